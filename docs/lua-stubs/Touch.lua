---@meta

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
