---@meta

---How something is drawn beyond its own vertices: a shader, a tint, an optional texture that replaces the drawn one, and named parameters for the shader's uniforms (floats, vectors and colours, textures). Sprites, meshes, lines and UI graphics take one. A material whose shader cannot draw, or that leaves one of the shader's textures unset, is reported once and drawn as the default material.
---@class Material
---@field Color Color Multiplies the colour of everything drawn with this material.
---@field Name string
---@field Problem string read-only Why this material cannot draw as it is, or null.
---@field Shader Shader The shader; setting null gives the default one.
---@field Texture Texture When set, drawn in place of the renderer's or graphic's own texture.
---@field Version number read-only Bumped by every change.
---@overload fun(): Material
---@overload fun(shader: Shader, name?: string): Material
---@overload fun(original: Material): Material
Material = {}

---@return Material
---@overload fun(shader: Shader, name?: string): Material
---@overload fun(original: Material): Material
function Material.New() end

---@param name string
---@return Color
function Material:GetColor(name) end

---A float parameter, 0 when unset.
---@param name string
---@return number
function Material:GetFloat(name) end

---@param name string
---@return Texture
function Material:GetTexture(name) end

---@param name string
---@return Vector4
function Material:GetVector(name) end

---Whether a parameter of that name is set.
---@param name string
---@return boolean
function Material:Has(name) end

---@param name string
---@param value Color
function Material:SetColor(name, value) end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function Material:SetColorRGBA(r, g, b, a) end

---@param name string
---@param value number
function Material:SetFloat(name, value) end

---@param name string
---@param value Texture
function Material:SetTexture(name, value) end

---@param name string
---@param value Vector4
function Material:SetVector(name, value) end
