---@meta

---Marks an object whose 2D shape a map camera drags instead of panning the map.
---@class Camera2dDragable : Component
---@overload fun(): Camera2dDragable
Camera2dDragable = {}

---@return Camera2dDragable
function Camera2dDragable.New() end
