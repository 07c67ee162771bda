---@meta

---An axis-aligned screen rectangle in pixels (origin bottom-left, y up).
---@class ScreenRect
---@field Height number read-only
---@field Width number read-only
---@field X number read-only
---@field Y number read-only
ScreenRect = {}

---@param p Vector2
---@return boolean
function ScreenRect:Contains(p) end

---True when this rectangle covers all of an area of size pixels from the origin.
---@param size Vector2
---@return boolean
function ScreenRect:Covers(size) end

---@return number
---@return number
---@return number
---@return number
function ScreenRect:Deconstruct() end

---@param o ScreenRect
---@return ScreenRect
function ScreenRect:Intersect(o) end
