---@meta

---@class AreaPolygon : AreaShape
---@field PointCount number read-only
---@field Points Vector2[]
AreaPolygon = {}

---@return AreaPolygon
function AreaPolygon.New() end
