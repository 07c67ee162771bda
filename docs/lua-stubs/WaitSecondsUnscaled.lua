---@meta

---Resume after this many seconds of real time, unaffected by the time scale.
---@class WaitSecondsUnscaled
---@field Seconds number read-only
---@overload fun(seconds: number): WaitSecondsUnscaled
WaitSecondsUnscaled = {}

---Resume after this many seconds of real time, unaffected by the time scale.
---@param seconds number
---@return WaitSecondsUnscaled
function WaitSecondsUnscaled.New(seconds) end
