---@meta

---Two numbers: a range a value is picked from at random, or the value at the start and at the end of a particle's life. Written (from, to) in templates; FloatRange(from, to) in scripts.
---@class FloatRange
---@field From number read-only
---@field To number read-only
---@overload fun(value: number): FloatRange
---@overload fun(from: number, to: number): FloatRange
FloatRange = {}

---The same value at both ends.
---@param value number
---@return FloatRange
---@overload fun(from: number, to: number): FloatRange
function FloatRange.New(value) end

---@param t number
---@return number
function FloatRange:Lerp(t) end
