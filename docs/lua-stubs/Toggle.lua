---@meta

---@class Toggle : Selectable
---@field CheckGraphic Graphic
---@field Group ToggleGroup
---@field IsOn boolean
---@field OnValueChanged UiEvent read-only
Toggle = {}

---@return Toggle
function Toggle.New() end

---@param e PointerEvent
function Toggle:OnPointerClick(e) end

---@param value boolean
function Toggle:SetIsOnWithoutNotify(value) end
