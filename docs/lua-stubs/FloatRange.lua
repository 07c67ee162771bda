---@meta

---@class FloatRange
---@field From number read-only
---@field To number read-only
FloatRange = {}

---@param value number
---@return FloatRange
---@overload fun(from: number, to: number): FloatRange
function FloatRange.New(value) end

---@param t number
---@return number
function FloatRange:Lerp(t) end
