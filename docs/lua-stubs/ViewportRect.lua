---@meta

---The part of the screen a camera draws into, as fractions of the screen (0..1), origin bottom-left, y up. (0, 0, 1, 1) is the whole screen.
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

---The rectangle in pixels of a screen of this size.
---@param screen Vector2
---@return ScreenRect
function ViewportRect:ToPixels(screen) end
