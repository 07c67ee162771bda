---@meta

---@class TextInputField : Selectable
---@field AsteriskChar Char
---@field CaretBlinkRate number
---@field CaretColor Color
---@field CaretPosition number
---@field CaretWidth number
---@field CharacterLimit number
---@field CharacterValidation number
---@field ContentType number
---@field HasSelection boolean read-only
---@field InputType number
---@field IsFocused boolean read-only
---@field Keyboard ScreenKeyboard read-only
---@field KeyboardType number
---@field LineType number
---@field MultiLine boolean read-only
---@field OnEndEdit UiEvent_string read-only
---@field OnValidateInput function
---@field OnValueChanged UiEvent_string read-only
---@field Placeholder Graphic
---@field SelectedText string read-only
---@field SelectionAnchorPosition number
---@field SelectionColor Color
---@field SelectionFocusPosition number
---@field ShouldHideMobileInput boolean
---@field Text string
---@field TextComponent Label
---@field WasCancelled boolean read-only
TextInputField = {}

---@return TextInputField
function TextInputField.New() end

function TextInputField:ActivateInputField() end

---@param c Char
function TextInputField:Append(c) end

function TextInputField:DeactivateInputField() end

---@param shift boolean
function TextInputField:MoveTextEnd(shift) end

---@param shift boolean
function TextInputField:MoveTextStart(shift) end

---@param e PointerEvent
function TextInputField:OnBeginDrag(e) end

function TextInputField:OnDeselect() end

---@param e PointerEvent
function TextInputField:OnDrag(e) end

---@param e PointerEvent
function TextInputField:OnPointerClick(e) end

function TextInputField:OnSelect() end

function TextInputField:OnUpdateSelected() end

---@param screen Vector2
---@return number
function TextInputField:PositionAt(screen) end

---@param value string
function TextInputField:SetTextWithoutNotify(value) end
