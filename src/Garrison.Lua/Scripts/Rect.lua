-- Rectangle as a Lua value: fields x, y (the minimum corner), width, height.
local setmetatable, rawget = setmetatable, rawget

Rect = { __value = "Rect" }
local R = Rect
local alias = { X = "x", Y = "y", Width = "width", Height = "height" }
R.__index = function(t, k)
  local a = alias[k]
  if a then return rawget(t, a) end
  return R[k]
end

function R.New(x, y, w, h) return setmetatable({ x = x or 0, y = y or 0, width = w or 0, height = h or 0 }, R) end
setmetatable(R, { __call = function(_, x, y, w, h) return R.New(x, y, w, h) end })

function R:Contains(px, py)
  if type(px) == "table" then px, py = px.x, px.y end
  return px >= self.x and py >= self.y and px < self.x + self.width and py < self.y + self.height
end
R.__eq = function(a, b) return a.x == b.x and a.y == b.y and a.width == b.width and a.height == b.height end
R.__tostring = function(r) return string.format("(x:%g, y:%g, width:%g, height:%g)", r.x, r.y, r.width, r.height) end
