---@meta

---One finger on the screen this frame. Positions are screen pixels, origin bottom-left, y up.
---@class Touch
---@field DeltaPosition Vector2 read-only
---@field FingerId number read-only
---@field Phase number read-only
---@field Position Vector2 read-only
Touch = {}

---@return number
---@return number
---@return Vector2
---@return Vector2
function Touch:Deconstruct() end
