---@meta

---A flat rectangle collider in the object's local x/z plane (facing local +y) through Center, Size across: a ground for rays from either side.
---@class SolidPlane : SolidShape
---@field Size Vector2 The extent along local x and local z; both must be above 0.
SolidPlane = {}

---@return SolidPlane
function SolidPlane.New() end
