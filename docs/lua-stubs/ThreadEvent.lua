---@meta

---A piece of work for the update worker: its kind and its values.
---@class ThreadEvent
---@field Key string
---@field evParams any[]
---@overload fun(): ThreadEvent
ThreadEvent = {}

---@return ThreadEvent
function ThreadEvent.New() end
