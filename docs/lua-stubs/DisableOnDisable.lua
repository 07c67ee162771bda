---@meta

---Hides the objects of objs when it is disabled.
---@class DisableOnDisable : Component
---@field objs SceneObject[]
---@overload fun(): DisableOnDisable
DisableOnDisable = {}

---@return DisableOnDisable
function DisableOnDisable.New() end
