-- Colour as a Lua value: fields r, g, b, a in 0..1.
local setmetatable, rawget = setmetatable, rawget

Color = { __value = "Color" }
local C = Color
local alias = { R = "r", G = "g", B = "b", A = "a" }
C.__index = function(t, k)
  local a = alias[k]
  if a then return rawget(t, a) end
  return C[k]
end

function C.New(r, g, b, a) return setmetatable({ r = r or 0, g = g or 0, b = b or 0, a = a or 1 }, C) end
setmetatable(C, { __call = function(_, r, g, b, a) return C.New(r, g, b, a) end })

function C.white() return C.New(1, 1, 1, 1) end
function C.black() return C.New(0, 0, 0, 1) end
function C.clear() return C.New(0, 0, 0, 0) end
function C.Lerp(x, y, t)
  return C.New(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t)
end

C.__mul = function(x, y)
  if type(y) == "number" then return C.New(x.r * y, x.g * y, x.b * y, x.a * y) end
  return C.New(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a)
end
C.__eq = function(x, y) return x.r == y.r and x.g == y.g and x.b == y.b and x.a == y.a end
C.__tostring = function(c) return string.format("RGBA(%g, %g, %g, %g)", c.r, c.g, c.b, c.a) end

-- "#RRGGBB" or "#RRGGBBAA"; nil for anything else.
function C.FromHex(text)
  local hex = type(text) == "string" and text:match("^#?(%x+)$")
  if not hex or (#hex ~= 6 and #hex ~= 8) then return nil end
  local function byte(i) return tonumber(hex:sub(i, i + 1), 16) / 255 end
  return C.New(byte(1), byte(3), byte(5), #hex == 8 and byte(7) or 1)
end
