---@meta

---@class WorldRenderer : Component
---@field SortingOrder number
WorldRenderer = {}
