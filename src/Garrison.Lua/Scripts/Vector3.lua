-- 3D vector as a Lua value: fields x, y, z. Host Vector3 values arrive as these tables.
local sqrt, setmetatable, rawget = math.sqrt, setmetatable, rawget

Vector3 = { __value = "Vector3" }
local V = Vector3
local alias = { X = "x", Y = "y", Z = "z" }
V.__index = function(t, k)
  local a = alias[k]
  if a then return rawget(t, a) end
  return V[k]
end

function V.New(x, y, z) return setmetatable({ x = x or 0, y = y or 0, z = z or 0 }, V) end
setmetatable(V, { __call = function(_, x, y, z) return V.New(x, y, z) end })

function V.zero() return V.New(0, 0, 0) end
function V.one() return V.New(1, 1, 1) end
function V.up() return V.New(0, 1, 0) end
function V.forward() return V.New(0, 0, 1) end
function V.right() return V.New(1, 0, 0) end

function V.Dot(a, b) return a.x * b.x + a.y * b.y + a.z * b.z end
function V.Cross(a, b) return V.New(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x) end
function V.Magnitude(a) return sqrt(a.x * a.x + a.y * a.y + a.z * a.z) end
function V.Distance(a, b) return V.Magnitude(a - b) end
function V.Lerp(a, b, t) return V.New(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t) end
function V.Normalize(a)
  local m = V.Magnitude(a)
  if m < 1e-5 then return V.New(0, 0, 0) end
  return V.New(a.x / m, a.y / m, a.z / m)
end
function V:Clone() return V.New(self.x, self.y, self.z) end
function V:Set(x, y, z) self.x, self.y, self.z = x, y, z return self end

V.__add = function(a, b) return V.New(a.x + b.x, a.y + b.y, a.z + b.z) end
V.__sub = function(a, b) return V.New(a.x - b.x, a.y - b.y, a.z - b.z) end
V.__mul = function(a, b)
  if type(a) == "number" then return V.New(a * b.x, a * b.y, a * b.z) end
  if type(b) == "number" then return V.New(a.x * b, a.y * b, a.z * b) end
  return V.New(a.x * b.x, a.y * b.y, a.z * b.z)
end
V.__div = function(a, d) return V.New(a.x / d, a.y / d, a.z / d) end
V.__unm = function(a) return V.New(-a.x, -a.y, -a.z) end
V.__eq = function(a, b) return a.x == b.x and a.y == b.y and a.z == b.z end
V.__tostring = function(a) return string.format("(%g, %g, %g)", a.x, a.y, a.z) end
