---@meta

---A text field with its own caret, selection, scrolling of long text and on-screen keyboard handling that tells its module INPUTSUBMITEX with the text when the phone keyboard submits: its return key in multi-line-submit mode (after the edit ended), or its done key. Cancelling the keyboard brings back the text from before the edit and sends nothing. Without a module it edits all the same.
---@class UIInputFieldSubmit : TextInputField
---@field asteriskChar number|string
---@field caretBlinkRate number
---@field caretPosition number
---@field characterLimit number
---@field characterValidation CharacterValidation
---@field contentType ContentType
---@field controlID number
---@field inputType InputType
---@field isFocused boolean read-only
---@field kEmailSpecialCharacters string static read-only
---@field kHScrollSpeed number static read-only
---@field kVScrollSpeed number static read-only
---@field keyboardType KeyboardType
---@field lineType LineType
---@field multiLine boolean read-only
---@field onEndEdit UiEvent_string read-only
---@field onValidateInput function
---@field onValueChange UiEvent_string read-only
---@field placeholder Graphic
---@field selectionAnchorPosition number
---@field selectionColor Color
---@field selectionFocusPosition number
---@field shouldHideMobileInput boolean
---@field text string
---@field textComponent Label
---@field uiMod UIMod The module that hears it; set in the template or from Lua (it is not searched for).
---@field wasCanceled boolean read-only
---@overload fun(): UIInputFieldSubmit
UIInputFieldSubmit = {}

---@return UIInputFieldSubmit
function UIInputFieldSubmit.New() end

---Reads selectionColor into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function UIInputFieldSubmit:GetselectionColor(into) end

function UIInputFieldSubmit:GraphicUpdateComplete() end

function UIInputFieldSubmit:LayoutComplete() end

---@param e PointerEvent
function UIInputFieldSubmit:OnEndDrag(e) end

---A submit (the enter key on a selected field) activates it on the next update.
function UIInputFieldSubmit:OnSubmit() end

---Keys of this frame, as the event system gives them to the selected field.
function UIInputFieldSubmit:ProcessEvent() end

---Lays the shown text out again.
function UIInputFieldSubmit:Rebuild() end

---A screen point in the field's own space.
---@param screen Vector2
---@return Vector2
function UIInputFieldSubmit:ScreenToLocal(screen) end

---Sets selectionColor from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function UIInputFieldSubmit:SetselectionColorRGBA(r, g, b, a) end
