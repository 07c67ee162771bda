---@meta

---An orthographic camera: it looks along its transform's +z and shows 2 × OrthographicSize world units from the bottom to the top of its viewport. Cameras draw in order of Depth, lowest first; each draws the renderers on the layers of its CullingMask.
---@class Camera : Component
---@field All Camera[] static read-only The enabled cameras in drawing order.
---@field Clear CameraClear
---@field ClearColor Color
---@field CullingMask number One bit per layer (bit n: layer n); all layers by default.
---@field Depth number
---@field FarClip number
---@field Main Camera static read-only The first enabled camera (in drawing order) tagged "MainView", or null.
---@field MainViewTag string static read-only
---@field MinimumWidth number World units that stay visible across the viewport however narrow the window: when the window is narrower than this width needs at OrthographicSize, the view grows to fit. 0 keeps the height fixed whatever the width.
---@field NearClip number Renderers nearer than this or farther than FarClip along the view are not drawn.
---@field OrthographicSize number Half the height of the view in world units.
---@field PixelRect ScreenRect read-only The viewport in pixels of the current screen.
---@field ShownSize number read-only The half height actually shown on the current screen (see MinimumWidth).
---@field View CameraView read-only The projection for the current screen size and placement.
---@field Viewport ViewportRect
Camera = {}

---@return Camera
function Camera.New() end

---The world point at screen pixels (x, y) and distance z in front of the camera.
---@param screen Vector3
---@return Vector3
---@overload fun(self: Camera, screen: Vector2): Vector3
function Camera:ScreenToWorld(screen) end

---@param layer number
---@return boolean
function Camera:ShowsLayer(layer) end

---Screen pixels (origin bottom-left, y up) of a world point; z is its distance in front of the camera.
---@param world Vector3
---@return Vector3
function Camera:WorldToScreen(world) end
