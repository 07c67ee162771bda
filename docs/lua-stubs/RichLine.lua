---@meta

---One laid-out line of a rich-text label: its place (left and top in the label's space), its size, the extent of its glyphs around the baseline, and its quads, inline assets and links.
---@class RichLine
---@field assets RichAsset[] read-only
---@field charMaxHeight number
---@field charMaxY number
---@field charMinY number
---@field height number
---@field links RichLink[] read-only
---@field owner ZemRichText
---@field quadEnd number The line's quads are Quads[quadStart .. quadEnd).
---@field quadStart number The line's quads are Quads[quadStart .. quadEnd).
---@field width number
---@field x number
---@field y number
---@field z number
---@overload fun(): RichLine
RichLine = {}

---@return RichLine
function RichLine.New() end
