---@meta

---@class ClipEvent
---@field Argument any read-only
---@field Function string read-only
---@field Line number read-only
---@field Time number read-only
ClipEvent = {}

---@param time number
---@param function_ string
---@param argument any
---@param line? number
---@return ClipEvent
function ClipEvent.New(time, function_, argument, line) end
