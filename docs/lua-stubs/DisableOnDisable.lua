---@meta

---Hides the objects of objs when it is disabled.
---@class DisableOnDisable : Component
---@field objs SceneObject[]
DisableOnDisable = {}

---@return DisableOnDisable
function DisableOnDisable.New() end
