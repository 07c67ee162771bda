---@meta

---Lays out a text in a rectangle: rich-text styling, line breaking (at spaces, around CJK characters, or inside a word that is wider than the line), line heights from the largest size on each line, alignment, vertical truncation, and glyph quads from the font atlas. One generator reuses its result between calls.
---@class TextLayouter
---@field Layout TextLayout read-only
---@overload fun(): TextLayouter
TextLayouter = {}

---@return TextLayouter
function TextLayouter.New() end

---@param text string
---@param settings TextSettings
---@return TextLayout
function TextLayouter:Generate(text, settings) end

---Height of all lines when wrapped at the settings' width, in units.
---@param text string
---@param settings TextSettings
---@return number
function TextLayouter:PreferredHeight(text, settings) end

---Width of the widest line without wrapping, in units.
---@param text string
---@param settings TextSettings
---@return number
function TextLayouter:PreferredWidth(text, settings) end
