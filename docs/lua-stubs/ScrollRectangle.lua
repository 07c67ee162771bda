---@meta

---Moves a content rectangle inside a viewport by dragging and the mouse wheel. Elastic movement lets the content overshoot with resistance and springs it back; inertia keeps it gliding after a release, slowing by SpeedKeptPerSecond per second. Time is unscaled. The drag handlers are virtual so derived lists can extend them.
---@class ScrollRectangle : Component
---@field Content LayoutRect
---@field Horizontal boolean
---@field Inertia boolean
---@field IsDragging boolean read-only
---@field Movement ScrollMovement
---@field NormalizedPosition Vector2
---@field NormalizedX number
---@field NormalizedY number
---@field OnValueChanged UiEvent_Vector2 read-only
---@field SpeedKeptPerSecond number Fraction of the speed left after one second.
---@field SpringTime number Seconds the content takes to spring back (smoothing time).
---@field Velocity Vector2
---@field Vertical boolean
---@field ViewRect LayoutRect read-only
---@field Viewport LayoutRect
---@field WheelStep number Units per wheel step.
---@overload fun(): ScrollRectangle
ScrollRectangle = {}

---@return ScrollRectangle
function ScrollRectangle.New() end

---Reads NormalizedPosition into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function ScrollRectangle:GetNormalizedPosition(into) end

---Reads Velocity into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function ScrollRectangle:GetVelocity(into) end

---@param e PointerEvent
function ScrollRectangle:OnBeginDrag(e) end

---@param e PointerEvent
function ScrollRectangle:OnDrag(e) end

---@param e PointerEvent
function ScrollRectangle:OnEndDrag(e) end

---@param e PointerEvent
function ScrollRectangle:OnScroll(e) end

---Moves the content on the scrolling axes (the other axis keeps its place).
---@param position Vector2
function ScrollRectangle:SetContentPosition(position) end

---Sets NormalizedPosition from numbers, without a Vector2.
---@param x number
---@param y number
function ScrollRectangle:SetNormalizedPositionXY(x, y) end

---Sets Velocity from numbers, without a Vector2.
---@param x number
---@param y number
function ScrollRectangle:SetVelocityXY(x, y) end

function ScrollRectangle:StopMovement() end
