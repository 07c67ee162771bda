---@meta

---A colour of four 8-bit channels.
---@class Color32
---@field A number read-only
---@field B number read-only
---@field G number read-only
---@field R number read-only
Color32 = {}

---@return Color
function Color32:ToColor() end
