---@meta

---@class PointerEvent
---@field CurrentHit UiHit? read-only
---@field CurrentObject SceneObject read-only
---@field Delta Vector2 read-only
---@field DragObject SceneObject read-only
---@field Dragging boolean read-only
---@field EligibleForClick boolean read-only
---@field PointerId number read-only
---@field Position Vector2 read-only
---@field PressCamera Camera read-only
---@field PressCanvas Canvas read-only
---@field PressHit UiHit? read-only
---@field PressObject SceneObject read-only
---@field PressPosition Vector2 read-only
---@field ScrollDelta Vector2 read-only
---@field Used boolean read-only
PointerEvent = {}

---@return PointerEvent
function PointerEvent.New() end

function PointerEvent:Use() end
