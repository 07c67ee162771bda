---@meta

---Two colours: a range a colour is picked from at random, or the tint at the start and at the end of a particle's life.
---@class ColorRange
---@field From Color read-only
---@field To Color read-only
---@overload fun(value: Color): ColorRange
---@overload fun(from: Color, to: Color): ColorRange
ColorRange = {}

---The same colour at both ends.
---@param value Color
---@return ColorRange
---@overload fun(from: Color, to: Color): ColorRange
function ColorRange.New(value) end

---Reads From into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function ColorRange:GetFrom(into) end

---Reads To into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function ColorRange:GetTo(into) end

---@param t number
---@return Color
function ColorRange:Lerp(t) end
