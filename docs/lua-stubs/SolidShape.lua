---@meta

---A 3D collider placed by its object's transform (scaled, rotated or skewed with it), found by ray queries.
---@class SolidShape : HitShape
---@field Center Vector3 Where the shape's centre sits in the object's local space.
SolidShape = {}
