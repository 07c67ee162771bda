---@meta

---A graphic that shows text: font, size, style, alignment, overflow, line spacing and rich-text tags. It lays out at the canvas's pixels per unit, so glyphs stay sharp; Layout keeps the last result (per-character cursors, lines, visible count) for components that read it.
---@class Label : Graphic
---@field Alignment TextAlignment
---@field DefaultFont Font static Used by labels that name no font.
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field Font Font
---@field FontSize number
---@field HorizontalOverflow HorizontalOverflow
---@field Layout TextLayout read-only The layout of the last rebuild (coordinates in pixels; divide by PixelsPerUnit).
---@field LineSpacing number
---@field MainTexture Texture read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field PixelsPerUnit number read-only
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field Priority number read-only
---@field RichText boolean
---@field Style FontStyle
---@field Text string
---@field VerticalOverflow VerticalOverflow
---@overload fun(): Label
Label = {}

---@return Label
function Label.New() end

---Settings for laying the text out in the current rectangle.
---@param scale number
---@return TextSettings
function Label:Settings(scale) end
