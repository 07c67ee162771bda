---@meta

---@class Shader
---@field Default Shader static read-only
---@field Error string read-only
---@field Fragment string read-only
---@field IsSupported boolean read-only
---@field Name string read-only
---@field Parameters ShaderParameter[] read-only
---@field Vertex string read-only
Shader = {}

---@param name string
---@param fragment string
---@param vertex? string
---@return Shader
function Shader.New(name, fragment, vertex) end

---@param name string
---@return Shader
function Shader.Find(name) end

---@param parameter string
---@return boolean
function Shader:Has(parameter) end
