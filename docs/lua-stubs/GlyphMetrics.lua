---@meta

---@class GlyphMetrics
---@field Advance number read-only
---@field BearingX number read-only
---@field BearingY number read-only
---@field Bounds ValueTuple read-only
---@field Height number read-only
---@field Width number read-only
GlyphMetrics = {}

---@return number
---@return number
---@return number
---@return number
---@return number
function GlyphMetrics:Deconstruct() end
