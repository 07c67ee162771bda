---@meta

---A flat rectangle collider in the object's local x/z plane (facing local +y) through Center, Size across: a ground for rays from either side.
---@class SolidPlane : SolidShape
---@field Size Vector2 The extent along local x and local z; both must be above 0.
---@overload fun(): SolidPlane
SolidPlane = {}

---@return SolidPlane
function SolidPlane.New() end

---Reads Size into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function SolidPlane:GetSize(into) end

---Sets Size from numbers, without a Vector2.
---@param x number
---@param y number
function SolidPlane:SetSizeXY(x, y) end
