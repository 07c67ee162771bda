---@meta

---@class ShaderParameter
---@field Kind number read-only
---@field Name string read-only
ShaderParameter = {}

---@return string
---@return number
function ShaderParameter:Deconstruct() end
