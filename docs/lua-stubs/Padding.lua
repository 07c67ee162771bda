---@meta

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
