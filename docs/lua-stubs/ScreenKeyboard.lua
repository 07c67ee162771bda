---@meta

---@class ScreenKeyboard
---@field Active boolean read-only
---@field Current ScreenKeyboard static read-only
---@field InputHidden boolean read-only
---@field IsSupported boolean static
---@field MultiLine boolean read-only
---@field Secure boolean read-only
---@field Selection TextSelection?
---@field Status number
---@field Text string
---@field Type number read-only
---@field WasCancelled boolean read-only
ScreenKeyboard = {}

function ScreenKeyboard:Close() end

---@param text string
---@param type number
---@param multiLine boolean
---@param secure boolean
---@param hideInput? boolean
---@return ScreenKeyboard
function ScreenKeyboard.Open(text, type, multiLine, secure, hideInput) end
