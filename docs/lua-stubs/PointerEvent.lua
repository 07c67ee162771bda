---@meta

---One pointer (a finger or the mouse) from press to release, as handlers see it.
---@class PointerEvent
---@field CurrentHit UiHit? read-only What is under the pointer now.
---@field CurrentObject SceneObject read-only
---@field Delta Vector2 read-only
---@field DragObject SceneObject read-only
---@field Dragging boolean read-only
---@field EligibleForClick boolean read-only Still a click candidate: released without dragging.
---@field PointerId number read-only
---@field Position Vector2 read-only Screen pixels, origin bottom left.
---@field PressCamera Camera read-only The camera of the canvas the press landed on; null when that canvas draws over every camera or the press hit no UI.
---@field PressCanvas Canvas read-only The canvas the press landed on.
---@field PressHit UiHit? read-only What was under the pointer at the press.
---@field PressObject SceneObject read-only The object that received the press (a down handler, or else the click handler above the hit).
---@field PressPosition Vector2 read-only
---@field ScrollDelta Vector2 read-only Wheel movement, for scroll events.
---@field Used boolean read-only Set by a handler that consumed the event.
---@overload fun(): PointerEvent
PointerEvent = {}

---@return PointerEvent
function PointerEvent.New() end

---Reads Delta into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function PointerEvent:GetDelta(into) end

---Reads Position into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function PointerEvent:GetPosition(into) end

---Reads PressPosition into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function PointerEvent:GetPressPosition(into) end

---Reads ScrollDelta into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function PointerEvent:GetScrollDelta(into) end

function PointerEvent:Use() end
