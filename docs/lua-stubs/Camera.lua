---@meta

---A camera: it looks along its transform's +z and shows, when orthographic, 2 × OrthographicSize world units from the bottom to the top of its viewport, otherwise a perspective view of FieldOfView degrees, drawn with a depth buffer. Cameras draw in order of Depth, lowest first, onto the screen or into their Target; each draws the renderers on the layers of its CullingMask, then the canvases on it, then its camera effects.
---@class Camera : Component
---@field All Camera[] static read-only The enabled cameras in drawing order.
---@field Aspect number read-only Width over height of the viewport in pixels (1 for an empty one).
---@field Clear CameraClear
---@field ClearColor Color
---@field CullingMask number One bit per layer (bit n: layer n); all layers by default.
---@field Depth number
---@field FarClip number
---@field FieldOfView number The vertical angle a perspective camera shows, in degrees (above 0, below 180).
---@field Main Camera static read-only The first enabled camera (in drawing order) tagged "MainView", or null.
---@field MainViewTag string static read-only
---@field MinimumWidth number World units that stay visible across the viewport however narrow the window: when the window is narrower than this width needs at OrthographicSize, the view grows to fit. 0 keeps the height fixed whatever the width.
---@field NearClip number Renderers nearer than this or farther than FarClip along the view are not drawn. A perspective camera's near plane must lie in front of it: there a value of 0 or less means 0.3.
---@field Orthographic boolean False: a perspective camera, which shows FieldOfView and draws with depth testing.
---@field OrthographicSize number Half the height of the view in world units.
---@field PerspectiveNear number read-only The near plane a perspective camera draws from.
---@field PixelRect ScreenRect read-only The viewport in pixels of the target (the screen when there is none).
---@field ShownSize number read-only The half height actually shown on the current screen (see MinimumWidth).
---@field Target RenderTarget Where the camera draws: null for the screen, or a render target (its viewport is then a part of the target).
---@field TargetSize Vector2 read-only The size in pixels of what the camera draws on: its target, else the screen.
---@field View CameraView read-only The projection for the current target size and placement.
---@field Viewport ViewportRect
---@overload fun(): Camera
Camera = {}

---@return Camera
function Camera.New() end

---Reads ClearColor into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function Camera:GetClearColor(into) end

---Reads TargetSize into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Camera:GetTargetSize(into) end

---The ray from the camera's near plane through a pixel, for queries of what lies under it.
---@param screen Vector2
---@return Ray
function Camera:RayThrough(screen) end

---The world point at pixels (x, y) and distance z in front of the camera.
---@param screen Vector3
---@return Vector3
---@overload fun(self: Camera, screen: Vector2): Vector3
function Camera:ScreenToWorld(screen) end

---Sets ClearColor from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function Camera:SetClearColorRGBA(r, g, b, a) end

---Places the viewport over an area in pixels of the target as it is now (a layout rectangle's screen bounds, for a view framed by UI); call again when the target's size changes.
---@param pixels ScreenRect
function Camera:ShowIn(pixels) end

---@param layer number
---@return boolean
function Camera:ShowsLayer(layer) end

---Pixels (origin bottom-left, y up) of a world point; z is its distance in front of the camera.
---@param world Vector3
---@return Vector3
function Camera:WorldToScreen(world) end
