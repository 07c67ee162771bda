---@meta

---Where a ray met a 3D shape: the world point, the face's normal there (facing back along the ray) and the distance from the ray's origin.
---@class SolidHit
---@field Distance number read-only
---@field Normal Vector3 read-only
---@field Point Vector3 read-only
---@field Shape SolidShape read-only
---@field Transform Transform read-only The transform of the shape's object.
SolidHit = {}
