---@meta

---@class WorldText : WorldRenderer
---@field Alignment number
---@field Color Color
---@field Font Font
---@field FontSize number
---@field LineSpacing number
---@field PixelsPerUnit number
---@field RichText boolean
---@field Style number
---@field Text string
---@field UsedFont Font read-only
---@field Width number
WorldText = {}

---@return WorldText
function WorldText.New() end

---@return TextLayout
function WorldText:Layout() end
