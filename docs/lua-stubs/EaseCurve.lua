---@meta

---An ease of its own: points (time, value) joined by a smooth curve. Between the points the curve is a cubic Hermite spline; a point without a given slope takes the slope of the line through its neighbours. Before the first point and after the last the curve stays at their values.
---@class EaseCurve
---@field PointCount number read-only
---@overload fun(): EaseCurve
---@overload fun(startSlope: number, endSlope: number): EaseCurve
EaseCurve = {}

---An empty curve; it evaluates to the progress itself until points are added.
---@return EaseCurve
---@overload fun(startSlope: number, endSlope: number): EaseCurve
function EaseCurve.New() end

---Adds a point whose slope follows its neighbours.
---@param time number
---@param value number
---@return EaseCurve
---@overload fun(self: EaseCurve, time: number, value: number, slope: number): EaseCurve
function EaseCurve:AddPoint(time, value) end

---The curve's value at t.
---@param t number
---@return number
function EaseCurve:Evaluate(t) end
