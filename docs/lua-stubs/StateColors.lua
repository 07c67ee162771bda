---@meta

---Tint colours of a selectable's target graphic per state.
---@class StateColors
---@field Default StateColors static read-only
---@field Disabled Color read-only
---@field Multiplier number read-only
---@field Normal Color read-only
---@field Pressed Color read-only
---@field Selected Color read-only
StateColors = {}

---@return Color
---@return Color
---@return Color
---@return Color
---@return number
function StateColors:Deconstruct() end

---@param s SelectionState
---@return Color
function StateColors:For(s) end

---Reads Disabled into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function StateColors:GetDisabled(into) end

---Reads Normal into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function StateColors:GetNormal(into) end

---Reads Pressed into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function StateColors:GetPressed(into) end

---Reads Selected into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function StateColors:GetSelected(into) end
