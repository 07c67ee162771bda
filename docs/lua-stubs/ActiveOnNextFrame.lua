---@meta

---Shows acitveGO once this frame is over and the next physics step has run, each time this component is enabled, and hides it when disabled.
---@class ActiveOnNextFrame : Component
---@field acitveGO SceneObject
---@overload fun(): ActiveOnNextFrame
ActiveOnNextFrame = {}

---@return ActiveOnNextFrame
function ActiveOnNextFrame.New() end
