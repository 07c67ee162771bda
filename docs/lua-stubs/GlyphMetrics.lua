---@meta

---Metrics of one glyph at one pixel size, in pixels. Bearings are measured from the pen position on the baseline: BearingX to the left edge of the bitmap, BearingY up to its top edge.
---@class GlyphMetrics
---@field Advance number read-only
---@field BearingX number read-only
---@field BearingY number read-only
---@field Bounds ValueTuple read-only Bounds relative to the pen on the baseline, y up: left, bottom, right, top.
---@field Height number read-only
---@field Width number read-only
GlyphMetrics = {}

---@return number
---@return number
---@return number
---@return number
---@return number
function GlyphMetrics:Deconstruct() end
