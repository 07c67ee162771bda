---@meta

---A laid-out line: index of its first source character, its top edge (y up) and its height.
---@class TextLine
---@field Height number read-only
---@field StartCharacter number read-only
---@field Top number read-only
---@field Width number read-only
TextLine = {}

---@return number
---@return number
---@return number
---@return number
function TextLine:Deconstruct() end
