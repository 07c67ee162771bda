---@meta

---Text placed in the world and drawn by world cameras like a sprite. Glyphs are rasterised at FontSize pixels and PixelsPerUnit of them make one world unit; the object's position is the anchor the Alignment names (upper-left: the text hangs below and to the right of it). A Width above 0 wraps lines at that many world units.
---@class WorldText : WorldRenderer
---@field Alignment TextAlignment
---@field Color Color
---@field Font Font
---@field FontSize number
---@field LineSpacing number
---@field PixelsPerUnit number
---@field RichText boolean
---@field Style FontStyle
---@field Text string
---@field UsedFont Font read-only The font used: Font, else the labels' default font.
---@field Width number
---@overload fun(): WorldText
WorldText = {}

---@return WorldText
function WorldText.New() end

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function WorldText:GetColor(into) end

---The current layout, in generated pixels around the anchor (y up); null without a font.
---@return TextLayout
function WorldText:Layout() end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function WorldText:SetColorRGBA(r, g, b, a) end
