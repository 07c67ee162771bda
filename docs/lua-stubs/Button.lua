---@meta

---A selectable that notifies its click listeners when clicked while interactable.
---@class Button : Selectable
---@field OnClick UiEvent read-only
---@overload fun(): Button
Button = {}

---@return Button
function Button.New() end

---@param e PointerEvent
function Button:OnPointerClick(e) end
