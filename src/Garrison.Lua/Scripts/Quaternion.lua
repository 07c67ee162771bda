-- Rotation as a Lua value: fields x, y, z, w (unit quaternion).
local sin, cos, rad, setmetatable, rawget = math.sin, math.cos, math.rad, setmetatable, rawget

Quaternion = { __value = "Quaternion" }
local Q = Quaternion
local alias = { X = "x", Y = "y", Z = "z", W = "w" }
Q.__index = function(t, k)
  local a = alias[k]
  if a then return rawget(t, a) end
  return Q[k]
end

function Q.New(x, y, z, w) return setmetatable({ x = x or 0, y = y or 0, z = z or 0, w = w or 1 }, Q) end
setmetatable(Q, { __call = function(_, x, y, z, w) return Q.New(x, y, z, w) end })

function Q.identity() return Q.New(0, 0, 0, 1) end

-- Degrees: x is pitch, y is yaw, z is roll (the host's yaw-pitch-roll order).
function Q.Euler(x, y, z)
  local hx, hy, hz = rad(x) * 0.5, rad(y) * 0.5, rad(z) * 0.5
  local sx, cx, sy, cy, sz, cz = sin(hx), cos(hx), sin(hy), cos(hy), sin(hz), cos(hz)
  return Q.New(cy * sx * cz + sy * cx * sz,
               sy * cx * cz - cy * sx * sz,
               cy * cx * sz - sy * sx * cz,
               cy * cx * cz + sy * sx * sz)
end

Q.__mul = function(a, b)
  return Q.New(a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
               a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
               a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
               a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z)
end
Q.__eq = function(a, b) return a.x == b.x and a.y == b.y and a.z == b.z and a.w == b.w end
Q.__tostring = function(a) return string.format("(%g, %g, %g, %g)", a.x, a.y, a.z, a.w) end
