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
