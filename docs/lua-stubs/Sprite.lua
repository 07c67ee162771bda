---@meta

---@class Sprite
---@field Name string
---@field Pivot Vector2 read-only
---@field PixelsPerUnit number read-only
---@field Rect PixelRect read-only
---@field Size Vector2 read-only
---@field Texture Texture read-only
---@field Uv ValueTuple read-only
Sprite = {}

---@param texture Texture
---@param rect? PixelRect?
---@param pivot? Vector2?
---@param pixelsPerUnit? number
---@param name? string
---@return Sprite
function Sprite.New(texture, rect, pivot, pixelsPerUnit, name) end
