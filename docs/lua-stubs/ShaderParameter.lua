---@meta

---A uniform of a shader that materials set by name.
---@class ShaderParameter
---@field Kind ShaderParameterKind read-only
---@field Name string read-only
ShaderParameter = {}

---@return string
---@return ShaderParameterKind
function ShaderParameter:Deconstruct() end
