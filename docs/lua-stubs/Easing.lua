---@meta

---@class Easing
---@field DefaultOvershoot number static read-only
---@field DefaultPeriod number static read-only
Easing = {}

---@param ease number
---@return number
function Easing.DefaultShape(ease) end

---@param ease number
---@param t number
---@return number
---@overload fun(ease: number, t: number, shape: number, period: number): number
function Easing.Evaluate(ease, t) end
