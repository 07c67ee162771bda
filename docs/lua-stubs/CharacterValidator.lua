---@meta

---The built-in per-character checks of a text field. A result of '\0' refuses the character.
---@class CharacterValidator
---@field EmailSpecialCharacters string static read-only
CharacterValidator = {}

---@param validation CharacterValidation
---@param text string
---@param pos number
---@param ch number|string
---@return number|string
function CharacterValidator.Validate(validation, text, pos, ch) end
