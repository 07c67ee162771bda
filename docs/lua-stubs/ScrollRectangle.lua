---@meta

---@class ScrollRectangle : Component
---@field Content LayoutRect
---@field Horizontal boolean
---@field Inertia boolean
---@field IsDragging boolean read-only
---@field Movement number
---@field NormalizedPosition Vector2
---@field NormalizedX number
---@field NormalizedY number
---@field OnValueChanged UiEvent_Vector2 read-only
---@field SpeedKeptPerSecond number
---@field SpringTime number
---@field Velocity Vector2
---@field Vertical boolean
---@field ViewRect LayoutRect read-only
---@field Viewport LayoutRect
---@field WheelStep number
ScrollRectangle = {}

---@return ScrollRectangle
function ScrollRectangle.New() end

---@param e PointerEvent
function ScrollRectangle:OnBeginDrag(e) end

---@param e PointerEvent
function ScrollRectangle:OnDrag(e) end

---@param e PointerEvent
function ScrollRectangle:OnEndDrag(e) end

---@param e PointerEvent
function ScrollRectangle:OnScroll(e) end

---@param position Vector2
function ScrollRectangle:SetContentPosition(position) end

function ScrollRectangle:StopMovement() end
