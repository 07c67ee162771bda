---@meta

---@class AreaShape : HitShape
---@field EdgeSlack number static read-only
---@field Offset Vector2
AreaShape = {}

---@param point Vector2
---@return boolean
function AreaShape:Contains(point) end
