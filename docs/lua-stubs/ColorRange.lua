---@meta

---@class ColorRange
---@field From Color read-only
---@field To Color read-only
ColorRange = {}

---@param value Color
---@return ColorRange
---@overload fun(from: Color, to: Color): ColorRange
function ColorRange.New(value) end

---@param t number
---@return Color
function ColorRange:Lerp(t) end
