---@meta

---@class HitShape : Component
---@field AllLayers number static read-only
---@field Problem string read-only
HitShape = {}
