---@meta

---Colours the top edge of every quad of the graphic on its object topColor and its bottom edge bottomColor: a vertical gradient on each glyph of a label, or over an image.
---@class UIGradient : MeshEffect
---@field bottomColor Color
---@field topColor Color
---@overload fun(): UIGradient
UIGradient = {}

---@return UIGradient
function UIGradient.New() end

---Reads bottomColor into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function UIGradient:GetbottomColor(into) end

---Reads topColor into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function UIGradient:GettopColor(into) end

---@param vertices VertexList
function UIGradient:ModifyMesh(vertices) end

---Sets bottomColor from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function UIGradient:SetbottomColorRGBA(r, g, b, a) end

---Sets topColor from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function UIGradient:SettopColorRGBA(r, g, b, a) end
