---@meta

---@class WorldRenderer : Component
---@field SortingLayer string
---@field SortingOrder number
WorldRenderer = {}
