---@meta

---@class WaitSecondsUnscaled
---@field Seconds number read-only
WaitSecondsUnscaled = {}

---@param seconds number
---@return WaitSecondsUnscaled
function WaitSecondsUnscaled.New(seconds) end
