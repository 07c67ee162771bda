---@meta

---Something world cameras draw: sprites, world-space text. Renderers draw in order of SortingOrder, then farthest from the camera first, then in the order they were enabled.
---@class WorldRenderer : Component
---@field SortingOrder number
WorldRenderer = {}
