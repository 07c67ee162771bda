---@meta

---An on/off control; its check graphic shows while on. In a group, turning one on turns the others off.
---@class Toggle : Selectable
---@field CheckGraphic Graphic
---@field Group ToggleSet
---@field On boolean
---@field OnValueChanged UiEvent_bool read-only
---@overload fun(): Toggle
Toggle = {}

---@return Toggle
function Toggle.New() end

---@param e PointerEvent
function Toggle:OnPointerClick(e) end

---@param value boolean
function Toggle:SetOnWithoutNotify(value) end
