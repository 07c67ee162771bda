---@meta

---@class WaitSeconds
---@field Seconds number read-only
WaitSeconds = {}

---@param seconds number
---@return WaitSeconds
function WaitSeconds.New(seconds) end
