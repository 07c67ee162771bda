---@meta

---Each time it is enabled, hides every object of objs and shows object i again after delays[i] seconds. Waits of an earlier enabling keep running.
---@class ActiveDelay : Component
---@field delays number[] Seconds, one per object.
---@field objs SceneObject[]
---@overload fun(): ActiveDelay
ActiveDelay = {}

---@return ActiveDelay
function ActiveDelay.New() end
