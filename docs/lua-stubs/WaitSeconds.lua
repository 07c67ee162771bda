---@meta

---Resume after this many seconds of game time (never in the same frame).
---@class WaitSeconds
---@field Seconds number read-only
---@overload fun(seconds: number): WaitSeconds
WaitSeconds = {}

---Resume after this many seconds of game time (never in the same frame).
---@param seconds number
---@return WaitSeconds
function WaitSeconds.New(seconds) end
