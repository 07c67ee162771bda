---@meta

---@class AreaHit
---@field Distance number read-only
---@field Normal Vector2 read-only
---@field Point Vector2 read-only
---@field Shape AreaShape read-only
---@field Transform Transform read-only
AreaHit = {}
