---@meta

---@class Label : Graphic
---@field Alignment number
---@field DefaultFont Font static
---@field FlexibleHeight number read-only
---@field FlexibleWidth number read-only
---@field Font Font
---@field FontSize number
---@field HorizontalOverflow number
---@field Layout TextLayout read-only
---@field LineSpacing number
---@field MainTexture Texture read-only
---@field MinHeight number read-only
---@field MinWidth number read-only
---@field PixelsPerUnit number read-only
---@field PreferredHeight number read-only
---@field PreferredWidth number read-only
---@field Priority number read-only
---@field RichText boolean
---@field Style number
---@field Text string
---@field VerticalOverflow number
Label = {}

---@return Label
function Label.New() end

---@param scale number
---@return TextSettings
function Label:Settings(scale) end
