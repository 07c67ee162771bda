---@meta

---How a graphic is drawn beyond its own texture and colour: a named shader, a tint and an optional texture override.
---@class UiMaterial
---@field Name string
---@field Texture Texture
---@field Tint Color
UiMaterial = {}

---@return UiMaterial
function UiMaterial.New() end

---Reads Tint into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function UiMaterial:GetTint(into) end

---Sets Tint from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function UiMaterial:SetTintRGBA(r, g, b, a) end
