---@meta

---Two colours: a range a colour is picked from at random, or the tint at the start and at the end of a particle's life.
---@class ColorRange
---@field From Color read-only
---@field To Color read-only
ColorRange = {}

---The same colour at both ends.
---@param value Color
---@return ColorRange
---@overload fun(from: Color, to: Color): ColorRange
function ColorRange.New(value) end

---@param t number
---@return Color
function ColorRange:Lerp(t) end
