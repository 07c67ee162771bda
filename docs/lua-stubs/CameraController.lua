---@meta

---Lets animation events drive the scene's map camera with short text commands: "Zoom" with "size, duration", "Move" with "x, y, duration" and "Shake" with "strength, rate, time". The camera is the first map camera under the nearest city (or, without one, the nearest world map) among this object and its parents.
---@class CameraController : Component
---@field camera Camera2D read-only The camera the commands drive.
---@overload fun(): CameraController
CameraController = {}

---@return CameraController
function CameraController.New() end

---Tweens the camera to a position: "x, y, duration".
---@param command string
function CameraController:Move(command) end

---Shakes the camera: "strength, rate, time".
---@param command string
function CameraController:Shake(command) end

---Tweens the camera to an orthographic size: "size, duration".
---@param command string
function CameraController:Zoom(command) end
