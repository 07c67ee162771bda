---@meta

---@class TextLayout
---@field AtlasVersion number read-only
---@field Characters CharacterPlacement[] read-only
---@field ContentSize Vector2 read-only
---@field Lines TextLine[] read-only
---@field PixelsPerUnit number read-only
---@field QuadStart number[] read-only
---@field Vertices GlyphVertex[] read-only
---@field VisibleCharacterCount number read-only
---@field VisibleLineCount number read-only
TextLayout = {}

---@return TextLayout
function TextLayout.New() end
