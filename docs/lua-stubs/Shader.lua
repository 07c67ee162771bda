---@meta

---A GLSL 330 program by name: a fragment stage and a vertex stage (the default one when not given). The engine reads its uniforms so materials know what they may set; the window backend compiles it on first use. A shader that cannot draw (bad source, or the GPU refused it) says why in Error, and what uses it draws with the default shader instead.
---@class Shader
---@field Default Shader static read-only Plain textured, tinted drawing.
---@field Error string read-only Why this shader cannot draw, or null.
---@field Fragment string read-only
---@field IsSupported boolean read-only
---@field Name string read-only
---@field Parameters ShaderParameter[] read-only The uniforms a material may set: floats, vectors and textures.
---@field Vertex string read-only
---@overload fun(name: string, fragment: string, vertex?: string): Shader
Shader = {}

---@param name string
---@param fragment string
---@param vertex? string
---@return Shader
function Shader.New(name, fragment, vertex) end

---The shader of that name: one the release ships, else one of the engine's own; null when there is none.
---@param name string
---@return Shader
function Shader.Find(name) end

---@param parameter string
---@return boolean
function Shader:Has(parameter) end
