---@meta

---@class PixelRect
---@field Height number read-only
---@field Width number read-only
---@field X number read-only
---@field Y number read-only
PixelRect = {}

---@return number
---@return number
---@return number
---@return number
function PixelRect:Deconstruct() end
