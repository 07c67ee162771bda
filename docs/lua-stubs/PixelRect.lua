---@meta

---A rectangle of a texture in pixels, origin at the image's top-left corner, y down (as image editors and atlas packers give it).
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
