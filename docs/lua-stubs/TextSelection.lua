---@meta

---A caret and the characters selected from it, as the keyboard reports them.
---@class TextSelection
---@field Length number read-only
---@field Start number read-only
TextSelection = {}

---@return number
---@return number
function TextSelection:Deconstruct() end
