---@meta

---A rectangle collider of Size around Offset.
---@class AreaBox : AreaShape
---@field Size Vector2 Width and height in local units; both must be above 0.
AreaBox = {}

---@return AreaBox
function AreaBox.New() end
