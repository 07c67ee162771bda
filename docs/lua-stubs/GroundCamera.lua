---@meta

---A perspective map camera whose taps, presses and drags go to Lua functions the scripts set.
---@class GroundCamera : Camera3D
---@field onClick function Called with the tapped transform, or nil for the ground or nothing.
---@field onDrag function Called with the dragged transform, the pointer's screen position and the transform under it.
---@field onPress function Called with the pressed transform.
---@overload fun(): GroundCamera
GroundCamera = {}

---@return GroundCamera
function GroundCamera.New() end
