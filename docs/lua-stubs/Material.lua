---@meta

---@class Material
---@field Color Color
---@field Name string
---@field Problem string read-only
---@field Shader Shader
---@field Texture Texture
---@field Version number read-only
Material = {}

---@return Material
---@overload fun(shader: Shader, name?: string): Material
---@overload fun(original: Material): Material
function Material.New() end

---@param name string
---@return Color
function Material:GetColor(name) end

---@param name string
---@return number
function Material:GetFloat(name) end

---@param name string
---@return Texture
function Material:GetTexture(name) end

---@param name string
---@return Vector4
function Material:GetVector(name) end

---@param name string
---@return boolean
function Material:Has(name) end

---@param name string
---@param value Color
function Material:SetColor(name, value) end

---@param name string
---@param value number
function Material:SetFloat(name, value) end

---@param name string
---@param value Texture
function Material:SetTexture(name, value) end

---@param name string
---@param value Vector4
function Material:SetVector(name, value) end
