---@meta

---@class TextSelection
---@field Length number read-only
---@field Start number read-only
TextSelection = {}

---@return number
---@return number
function TextSelection:Deconstruct() end
