---@meta

---A selectable that edits a line (or lines) of text: activated by a click or selection, typed characters go through the validation callback (or the built-in validation) and the character limit, editing keys move the caret and the selection, the control key copies, cuts and pastes through Clipboard. Enter ends a single-line edit, Escape cancels it (the text from before comes back); either way the end-edit listeners receive the text. On touch devices the on-screen keyboard model supplies the text.
---@class TextInputField : Selectable
---@field AsteriskChar number|string
---@field CaretBlinkRate number
---@field CaretColor Color
---@field CaretPosition number
---@field CaretWidth number
---@field CharacterLimit number The most characters the text holds; 0 or less: LongestText.
---@field CharacterValidation CharacterValidation
---@field ContentType ContentType
---@field HasSelection boolean read-only
---@field InputType InputType
---@field IsFocused boolean read-only
---@field Keyboard ScreenKeyboard read-only
---@field KeyboardType KeyboardType
---@field Limit number read-only The limit that applies.
---@field LineType LineType
---@field LongestText number static read-only The most characters a field without a limit of its own holds: every edit validates against the whole text, so a pasted book would otherwise hold the frame for seconds.
---@field MultiLine boolean read-only
---@field OnEndEdit UiEvent_string read-only
---@field OnValidateInput function (text, insert position, character) → the character to insert, or '\0' to refuse it.
---@field OnValueChanged UiEvent_string read-only
---@field Placeholder Graphic
---@field SelectedText string read-only
---@field SelectionAnchorPosition number
---@field SelectionColor Color
---@field SelectionFocusPosition number
---@field ShouldHideMobileInput boolean Opens the on-screen keyboard without its own text box; the field shows the caret and follows the keyboard's selection.
---@field Text string
---@field TextComponent Label
---@field WasCancelled boolean read-only
---@overload fun(): TextInputField
TextInputField = {}

---@return TextInputField
function TextInputField.New() end

function TextInputField:ActivateInputField() end

---Inserts one typed character where the caret is, replacing the selection, if validation and the limit allow it.
---@param c number|string
function TextInputField:Append(c) end

function TextInputField:DeactivateInputField() end

---Reads CaretColor into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function TextInputField:GetCaretColor(into) end

---Reads SelectionColor into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function TextInputField:GetSelectionColor(into) end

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

---Keyboard editing for the frame (the event system calls it while the field is selected).
function TextInputField:OnUpdateSelected() end

---A caret index from a screen point, through the label's last layout.
---@param screen Vector2
---@return number
function TextInputField:PositionAt(screen) end

---Sets CaretColor from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function TextInputField:SetCaretColorRGBA(r, g, b, a) end

---Sets SelectionColor from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function TextInputField:SetSelectionColorRGBA(r, g, b, a) end

---@param value string
function TextInputField:SetTextWithoutNotify(value) end
