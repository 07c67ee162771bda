---@meta

---@class UiMaterial
---@field Name string
---@field Texture Texture
---@field Tint Color
UiMaterial = {}

---@return UiMaterial
function UiMaterial.New() end
