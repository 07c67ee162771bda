---@meta

---A delayed or repeating call on a component; cancel it with Cancel.
---@class TimedCall
---@field IsCancelled boolean read-only
---@field IsRepeating boolean read-only
---@field Owner Component read-only
TimedCall = {}

function TimedCall:Cancel() end
