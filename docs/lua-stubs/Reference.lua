---@meta

---Holds objects related to this one, set in the template, for scripts to read. No behaviour of its own.
---@class Reference : Component
---@field relatedGameObject SceneObject[]
---@overload fun(): Reference
Reference = {}

---@return Reference
function Reference.New() end
