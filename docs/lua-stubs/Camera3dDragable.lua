---@meta

---Marks an object a perspective map camera drags instead of panning the ground.
---@class Camera3dDragable : Component
---@overload fun(): Camera3dDragable
Camera3dDragable = {}

---@return Camera3dDragable
function Camera3dDragable.New() end
