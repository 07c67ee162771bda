---@meta

---@class CharacterPlacement
---@field Cursor Vector2 read-only
---@field Line number read-only
---@field Width number read-only
CharacterPlacement = {}

---@return Vector2
---@return number
---@return number
function CharacterPlacement:Deconstruct() end
