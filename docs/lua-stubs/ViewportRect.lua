---@meta

---@class ViewportRect
---@field Full ViewportRect static read-only
---@field Height number read-only
---@field Width number read-only
---@field X number read-only
---@field Y number read-only
ViewportRect = {}

---@return number
---@return number
---@return number
---@return number
function ViewportRect:Deconstruct() end

---@param screen Vector2
---@return ScreenRect
function ViewportRect:ToPixels(screen) end
