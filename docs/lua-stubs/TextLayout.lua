---@meta

---The result of laying out a text. Coordinates are generated pixels, y up, origin at the settings' pivot; divide by PixelsPerUnit for rectangle units. Characters has one entry per source character (rich-text tags included, with zero width) plus one for the end of the text; Vertices holds four corners per shown character (top left, top right, bottom right, bottom left), spaces and line breaks as empty quads.
---@class TextLayout
---@field AtlasVersion number read-only Atlas version the texture coordinates belong to.
---@field Characters CharacterPlacement[] read-only
---@field ContentSize Vector2 read-only Widest line and height of all lines, in units.
---@field Lines TextLine[] read-only
---@field PixelsPerUnit number read-only
---@field QuadStart number[] read-only Index of the first vertex of each source character's quad, −1 for tags and hidden characters.
---@field Vertices GlyphVertex[] read-only
---@field VisibleCharacterCount number read-only
---@field VisibleLineCount number read-only
---@overload fun(): TextLayout
TextLayout = {}

---@return TextLayout
function TextLayout.New() end

---Reads ContentSize into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function TextLayout:GetContentSize(into) end
