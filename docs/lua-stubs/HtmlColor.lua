---@meta

---Colours written as content teams write them in tables: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or one of the common colour names ("red", "teal", "grey" …).
---@class HtmlColor
HtmlColor = {}

---False, with color white, for text that is neither a hex colour with its '#' nor a known name.
---@param text string
---@return boolean
---@return Color
function HtmlColor.TryParse(text) end
