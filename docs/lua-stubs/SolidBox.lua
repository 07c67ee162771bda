---@meta

---@class SolidBox : SolidShape
---@field Size Vector3
SolidBox = {}

---@return SolidBox
function SolidBox.New() end
