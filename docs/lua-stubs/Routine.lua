---@meta

---A running routine of a component: an iterator stepped across frames by its waits.
---@class Routine
---@field IsDone boolean read-only
---@field Owner Component read-only
Routine = {}

function Routine:Stop() end
