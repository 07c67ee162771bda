---@meta

---Something world cameras draw: sprites, world-space text, particles. Renderers draw by SortingLayer, then SortingOrder, then farthest from the camera first, then in hierarchy order (parents before children, siblings in order).
---@class WorldRenderer : Component
---@field SortingLayer string The sorting layer by name (see SortingLayers); an unknown name draws on "Default".
---@field SortingOrder number
WorldRenderer = {}
