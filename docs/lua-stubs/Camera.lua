---@meta

---@class Camera : Component
---@field All Camera[] static read-only
---@field Aspect number read-only
---@field Clear number
---@field ClearColor Color
---@field CullingMask number
---@field Depth number
---@field FarClip number
---@field FieldOfView number
---@field Main Camera static read-only
---@field MainViewTag string static read-only
---@field MinimumWidth number
---@field NearClip number
---@field Orthographic boolean
---@field OrthographicSize number
---@field PerspectiveNear number read-only
---@field PixelRect ScreenRect read-only
---@field ShownSize number read-only
---@field Target RenderTarget
---@field TargetSize Vector2 read-only
---@field View CameraView read-only
---@field Viewport ViewportRect
Camera = {}

---@return Camera
function Camera.New() end

---@param screen Vector2
---@return Ray
function Camera:RayThrough(screen) end

---@param screen Vector3
---@return Vector3
---@overload fun(self: Camera, screen: Vector2): Vector3
function Camera:ScreenToWorld(screen) end

---@param pixels ScreenRect
function Camera:ShowIn(pixels) end

---@param layer number
---@return boolean
function Camera:ShowsLayer(layer) end

---@param world Vector3
---@return Vector3
function Camera:WorldToScreen(world) end
