---@meta

---Where a character of the source text was placed: the pen at its left edge on the top of its line, and its advance.
---@class CharacterPlacement
---@field Cursor Vector2 read-only
---@field Line number read-only
---@field Width number read-only
CharacterPlacement = {}

---@return Vector2
---@return number
---@return number
function CharacterPlacement:Deconstruct() end

---Reads Cursor into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function CharacterPlacement:GetCursor(into) end
