---@meta

---The on-screen keyboard of a touch device: a text the user edits outside the field, and a status that says when they finished or cancelled. Desktops have none (IsSupported is false); tests and device bridges drive it by setting Text, Selection and Status, and closing it. With InputHidden the keyboard shows no text box of its own: the field is where the user sees the text, the caret and the selection.
---@class ScreenKeyboard
---@field Active boolean read-only
---@field Current ScreenKeyboard static read-only The keyboard that is open, or null.
---@field InputHidden boolean read-only
---@field IsSupported boolean static
---@field MultiLine boolean read-only
---@field Secure boolean read-only
---@field Selection TextSelection? Where the caret is, both ways: the field writes it when the user moves it in the field, the device when the user moves it on the keyboard. Null when the device does not say.
---@field Status ScreenKeyboardStatus
---@field Text string
---@field Type KeyboardType read-only
---@field WasCancelled boolean read-only
ScreenKeyboard = {}

function ScreenKeyboard:Close() end

---@param text string
---@param type KeyboardType
---@param multiLine boolean
---@param secure boolean
---@param hideInput? boolean
---@return ScreenKeyboard
function ScreenKeyboard.Open(text, type, multiLine, secure, hideInput) end
