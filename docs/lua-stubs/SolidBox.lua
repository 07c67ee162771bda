---@meta

---A box collider of Size around Center. A ray that starts inside the box meets it where it leaves.
---@class SolidBox : SolidShape
---@field Size Vector3 The box's extent along local x, y and z; each must be above 0.
---@overload fun(): SolidBox
SolidBox = {}

---@return SolidBox
function SolidBox.New() end

---Reads Size into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function SolidBox:GetSize(into) end

---Sets Size from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function SolidBox:SetSizeXYZ(x, y, z) end
