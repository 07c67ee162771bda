---@meta

---@class ScreenRect
---@field Height number read-only
---@field Width number read-only
---@field X number read-only
---@field Y number read-only
ScreenRect = {}

---@param p Vector2
---@return boolean
function ScreenRect:Contains(p) end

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
