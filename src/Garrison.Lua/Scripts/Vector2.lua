-- 2D vector as a Lua value: fields x, y.
local sqrt, setmetatable, rawget = math.sqrt, setmetatable, rawget

Vector2 = { __value = "Vector2" }
local V = Vector2
local alias = { X = "x", Y = "y" }
V.__index = function(t, k)
  local a = alias[k]
  if a then return rawget(t, a) end
  return V[k]
end

function V.New(x, y) return setmetatable({ x = x or 0, y = y or 0 }, V) end
setmetatable(V, { __call = function(_, x, y) return V.New(x, y) end })

function V.zero() return V.New(0, 0) end
function V.one() return V.New(1, 1) end
function V.Dot(a, b) return a.x * b.x + a.y * b.y end
function V.Magnitude(a) return sqrt(a.x * a.x + a.y * a.y) end
function V.Distance(a, b) return V.Magnitude(a - b) end
function V.Lerp(a, b, t) return V.New(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t) end
function V.Normalize(a)
  local m = V.Magnitude(a)
  if m < 1e-5 then return V.New(0, 0) end
  return V.New(a.x / m, a.y / m)
end
function V:Clone() return V.New(self.x, self.y) end
function V:Set(x, y) self.x, self.y = x, y return self end

V.__add = function(a, b) return V.New(a.x + b.x, a.y + b.y) end
V.__sub = function(a, b) return V.New(a.x - b.x, a.y - b.y) end
V.__mul = function(a, b)
  if type(a) == "number" then return V.New(a * b.x, a * b.y) end
  if type(b) == "number" then return V.New(a.x * b, a.y * b) end
  return V.New(a.x * b.x, a.y * b.y)
end
V.__div = function(a, d) return V.New(a.x / d, a.y / d) end
V.__unm = function(a) return V.New(-a.x, -a.y) end
V.__eq = function(a, b) return a.x == b.x and a.y == b.y end
V.__tostring = function(a) return string.format("(%g, %g)", a.x, a.y) end
