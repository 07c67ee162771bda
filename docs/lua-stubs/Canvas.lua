---@meta

---The root of a UI in screen space: a root canvas covers the screen (or, on a camera, that camera's viewport), scaled so that its reference resolution fits. A nested canvas draws inline in hierarchy order unless it overrides sorting, in which case it draws by its sorting order among the other sorted canvases.
---@class Canvas : Component
---@field Camera Camera The camera a root canvas draws on: it covers that camera's viewport and draws right after the camera's world content, so cameras of higher depth draw over it. Null (or a camera that is not enabled) draws over every camera. Nested canvases follow their root.
---@field DrawingCamera Camera read-only The camera this canvas draws on now, or null when it draws over every camera.
---@field IsRootCanvas boolean read-only
---@field MatchFactor number 0 follows the width, 1 the height, values between blend them (logarithmically).
---@field OverrideSorting boolean
---@field ParentCanvas Canvas read-only
---@field Rect LayoutRect read-only
---@field ReferenceResolution Vector2
---@field RootCanvas Canvas read-only
---@field ScaleFactor number read-only Pixels per unit, set each frame on a root canvas; nested canvases take their root's.
---@field ScaleMode CanvasScaleMode
---@field SortingOrder number
---@overload fun(): Canvas
Canvas = {}

---@return Canvas
function Canvas.New() end

---Reads ReferenceResolution into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Canvas:GetReferenceResolution(into) end

---Scale for a screen size under the current settings.
---@param screen Vector2
---@return number
function Canvas:ScaleFor(screen) end

---Sets ReferenceResolution from numbers, without a Vector2.
---@param x number
---@param y number
function Canvas:SetReferenceResolutionXY(x, y) end
