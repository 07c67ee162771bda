-- 4D vector as a Lua value: fields x, y, z, w.
local setmetatable, rawget = setmetatable, rawget

Vector4 = { __value = "Vector4" }
local V = Vector4
local alias = { X = "x", Y = "y", Z = "z", W = "w" }
V.__index = function(t, k)
  local a = alias[k]
  if a then return rawget(t, a) end
  return V[k]
end

function V.New(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 0 }, V) end
setmetatable(V, { __call = function(_, x, y, z, w) return V.New(x, y, z, w) end })

function V.Dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w end
V.__add = function(a, b) return V.New(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w) end
V.__sub = function(a, b) return V.New(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w) end
V.__mul = function(a, b)
  if type(a) == "number" then a, b = b, a end
  return V.New(a.x * b, a.y * b, a.z * b, a.w * b)
end
V.__eq = function(a, b) return a.x == b.x and a.y == b.y and a.z == b.z and a.w == b.w end
V.__tostring = function(a) return string.format("(%g, %g, %g, %g)", a.x, a.y, a.z, a.w) end
