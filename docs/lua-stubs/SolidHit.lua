---@meta

---Where a ray met a 3D shape: the world point, the face's normal there (facing back along the ray) and the distance from the ray's origin.
---@class SolidHit
---@field Distance number read-only
---@field Normal Vector3 read-only
---@field Point Vector3 read-only
---@field Shape SolidShape read-only
---@field Transform Transform read-only The transform of the shape's object.
SolidHit = {}

---Reads Normal into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function SolidHit:GetNormal(into) end

---Reads Point into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function SolidHit:GetPoint(into) end
