---@meta

---Space kept free inside a layout group's rectangle, in units.
---@class Padding
---@field Bottom number read-only
---@field Horizontal number read-only
---@field Left number read-only
---@field Right number read-only
---@field Top number read-only
---@field Vertical number read-only
Padding = {}

---@return number
---@return number
---@return number
---@return number
function Padding:Deconstruct() end
