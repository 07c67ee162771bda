---@meta

---How a graphic is drawn beyond its own texture and colour: a named shader, a tint and an optional texture override.
---@class UiMaterial
---@field Name string
---@field Texture Texture
---@field Tint Color
UiMaterial = {}

---@return UiMaterial
function UiMaterial.New() end
