---@meta

---The ear of the scene: spatial sources are heard from where the last enabled listener stands and as it faces (its right is the right channel). Sources that are not spatial sound the same with or without one.
---@class AudioListener : Component
---@overload fun(): AudioListener
AudioListener = {}

---@return AudioListener
function AudioListener.New() end
