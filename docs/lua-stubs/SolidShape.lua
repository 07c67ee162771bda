---@meta

---@class SolidShape : HitShape
---@field Center Vector3
SolidShape = {}
