---@meta

---A 3D collider placed by its object's transform (scaled, rotated or skewed with it), found by ray queries.
---@class SolidShape : HitShape
---@field Center Vector3 Where the shape's centre sits in the object's local space.
SolidShape = {}

---Reads Center into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function SolidShape:GetCenter(into) end

---Sets Center from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function SolidShape:SetCenterXYZ(x, y, z) end
