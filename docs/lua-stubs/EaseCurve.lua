---@meta

---@class EaseCurve
---@field PointCount number read-only
EaseCurve = {}

---@return EaseCurve
---@overload fun(startSlope: number, endSlope: number): EaseCurve
function EaseCurve.New() end

---@param time number
---@param value number
---@return EaseCurve
---@overload fun(self: EaseCurve, time: number, value: number, slope: number): EaseCurve
function EaseCurve:AddPoint(time, value) end

---@param t number
---@return number
function EaseCurve:Evaluate(t) end
