---@meta

---@class CharacterValidator
---@field EmailSpecialCharacters string static read-only
CharacterValidator = {}

---@param validation number
---@param text string
---@param pos number
---@param ch Char
---@return Char
function CharacterValidator.Validate(validation, text, pos, ch) end
