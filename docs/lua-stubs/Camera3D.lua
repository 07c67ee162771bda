---@meta

---The perspective map camera: it looks down at a ground (every shape tagged "MapDragger"), pans by holding on to the ground point under the finger, zooms by changing the field of view about the pinch centre, and keeps the visible ground inside mapLimit. A subclass says what taps, presses and drags mean.
---@class Camera3D : Component
---@field CameraLimit Vector4 read-only Where the camera may stand: x smallest x, y largest z, z largest x, w smallest z.
---@field camera Camera read-only The camera on the same object (found on first use, so it answers before the object is first active).
---@field mapLimit Vector4 The ground rectangle that stays in view: x smallest x, y largest z, z largest x, w smallest z.
---@field moveDecay number Share of the inertia taken away each frame.
---@field uiCamera Camera Optional second camera that takes the same position and field of view.
---@field zoomInLimit number Smallest field of view in degrees.
---@field zoomOffsetSpeed number Kept for scripts.
---@field zoomOutLimit number Largest field of view in degrees.
---@field zoomRestrict number How far a pinch may pass either limit, in degrees.
---@field zoomSpeed number Degrees per pixel of pinch.
Camera3D = {}

---Reads CameraLimit into the Vector4 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector4
---@return Vector4
function Camera3D:GetCameraLimit(into) end

---Reads mapLimit into the Vector4 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector4
---@return Vector4
function Camera3D:GetmapLimit(into) end

---Works out where the camera may stand so the ground under the viewport's corners stays in mapLimit.
function Camera3D:ResetCameraLimit() end

---Sets mapLimit from numbers, without a Vector4.
---@param x number
---@param y number
---@param z number
---@param w number
function Camera3D:SetmapLimitXYZW(x, y, z, w) end

---Glides over the ground to pos's x and z over duration seconds, within the limits.
---@param pos Vector3
---@param duration number
function Camera3D:TweenPosTo(pos, duration) end

---Changes the field of view to fieldOfView over duration seconds.
---@param fieldOfView number
---@param duration number
function Camera3D:TweenSizeTo(fieldOfView, duration) end

---Zooms about the pointer.
---@param length number
---@overload fun(self: Camera3D, length: number, focus: Vector3)
function Camera3D:Zoom(length) end
