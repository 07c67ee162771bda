---@meta

---A box collider of Size around Center. A ray that starts inside the box meets it where it leaves.
---@class SolidBox : SolidShape
---@field Size Vector3 The box's extent along local x, y and z; each must be above 0.
SolidBox = {}

---@return SolidBox
function SolidBox.New() end
