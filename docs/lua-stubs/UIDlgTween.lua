---@meta

---A window's pop: each time it is shown it grows from nothing with an overshoot, and DoClose shrinks it away before it is hidden.
---@class UIDlgTween : Component
---@field Duration number static read-only Seconds each way.
---@field IsPlaying boolean read-only Whether the pop or the shrink is under way.
---@overload fun(): UIDlgTween
UIDlgTween = {}

---@return UIDlgTween
function UIDlgTween.New() end

---Shrinks the window to nothing, then calls callback.
---@param callback function
function UIDlgTween:DoClose(callback) end
