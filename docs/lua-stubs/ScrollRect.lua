---@meta

---@class ScrollRect : Component
---@field Content LayoutRect
---@field DecelerationRate number
---@field Elasticity number
---@field Horizontal boolean
---@field HorizontalNormalizedPosition number
---@field Inertia boolean
---@field IsDragging boolean read-only
---@field MovementType number
---@field NormalizedPosition Vector2
---@field OnValueChanged UiEvent read-only
---@field ScrollSensitivity number
---@field Velocity Vector2
---@field Vertical boolean
---@field VerticalNormalizedPosition number
---@field ViewRect LayoutRect read-only
---@field Viewport LayoutRect
ScrollRect = {}

---@return ScrollRect
function ScrollRect.New() end

---@param e PointerEvent
function ScrollRect:OnBeginDrag(e) end

---@param e PointerEvent
function ScrollRect:OnDrag(e) end

---@param e PointerEvent
function ScrollRect:OnEndDrag(e) end

---@param e PointerEvent
function ScrollRect:OnScroll(e) end

function ScrollRect:StopMovement() end
