---@meta

---A value between Min and Max that a press or a drag on the slider sets from the pointer's place along it. The fill rectangle stretches from the start to the value; the handle sits at the value.
---@class Slider : Selectable
---@field Direction SliderDirection
---@field Fill LayoutRect
---@field Handle LayoutRect
---@field Max number
---@field Min number
---@field NormalizedValue number
---@field OnValueChanged UiEvent_float read-only
---@field Value number
---@field WholeNumbers boolean
---@overload fun(): Slider
Slider = {}

---@return Slider
function Slider.New() end

---@param e PointerEvent
function Slider:OnBeginDrag(e) end

---@param e PointerEvent
function Slider:OnDrag(e) end

---@param e PointerEvent
function Slider:OnPointerDown(e) end

---@param value number
function Slider:SetValueWithoutNotify(value) end
