---@meta

---@class TimedCall
---@field IsCancelled boolean read-only
---@field IsRepeating boolean read-only
---@field Owner Component read-only
TimedCall = {}

function TimedCall:Cancel() end
