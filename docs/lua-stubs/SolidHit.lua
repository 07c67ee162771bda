---@meta

---@class SolidHit
---@field Distance number read-only
---@field Normal Vector3 read-only
---@field Point Vector3 read-only
---@field Shape SolidShape read-only
---@field Transform Transform read-only
SolidHit = {}
