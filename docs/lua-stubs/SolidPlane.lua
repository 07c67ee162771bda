---@meta

---@class SolidPlane : SolidShape
---@field Size Vector2
SolidPlane = {}

---@return SolidPlane
function SolidPlane.New() end
