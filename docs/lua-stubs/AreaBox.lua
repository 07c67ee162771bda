---@meta

---@class AreaBox : AreaShape
---@field Size Vector2
AreaBox = {}

---@return AreaBox
function AreaBox.New() end
