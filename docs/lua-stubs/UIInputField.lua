---@meta

---The engine's text field reporting to its module: INPUTVALUECHANGED with the text on every change, INPUTSUBMIT when an edit ends, and, for a multi-line-submit field on a phone, INPUTSUBMITEX with the keyboard's text when its return key is pressed. Emoji (and every character outside the ordinary text ranges) are refused while IsFilterEmoji is on. A field without a module destroys itself.
---@class UIInputField : TextInputField
---@field IsAutoClose boolean Free for scripts; the host does not read it.
---@field IsFilterEmoji boolean
---@field controlID number
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UIInputField
UIInputField = {}

---@return UIInputField
function UIInputField.New() end

---@param text string
function UIInputField:EndEdit(text) end

---The field's own check of a typed character: '\0' refuses it.
---@param text string
---@param charIndex number
---@param addedChar number|string
---@return number|string
function UIInputField:ValidateInput(text, charIndex, addedChar) end

---@param text string
function UIInputField:ValueChange(text) end
