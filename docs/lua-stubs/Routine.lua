---@meta

---@class Routine
---@field IsDone boolean read-only
---@field Owner Component read-only
Routine = {}

function Routine:Stop() end
