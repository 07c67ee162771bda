---@meta

---Base of the UI controls: interactable (also through the groups above it), a state (normal, selected, pressed, disabled) and the tint of its target graphic for that state.
---@class Selectable : Component
---@field Colors StateColors
---@field Interactable boolean
---@field Rect LayoutRect read-only
---@field State SelectionState read-only
---@field TargetGraphic Graphic
---@field TintTarget boolean
---@overload fun(): Selectable
Selectable = {}

---@return Selectable
function Selectable.New() end

---@return boolean
function Selectable:IsInteractable() end

function Selectable:OnDeselect() end

---@param e PointerEvent
function Selectable:OnPointerDown(e) end

---@param e PointerEvent
function Selectable:OnPointerUp(e) end

function Selectable:OnSelect() end
