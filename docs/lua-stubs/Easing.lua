---@meta

---The ease formulas: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.
---@class Easing
---@field DefaultOvershoot number static read-only The overshoot of the back eases when none is given.
---@field DefaultPeriod number static read-only The period of the elastic eases when none is given.
Easing = {}

---The shape an ease takes when none is given: the back eases' overshoot, else 1 (the elastic amplitude).
---@param ease Ease
---@return number
function Easing.DefaultShape(ease) end

---Eased progress at t (0..1) with the default shape settings.
---@param ease Ease
---@param t number
---@return number
---@overload fun(ease: Ease, t: number, shape: number, period: number): number
function Easing.Evaluate(ease, t) end
