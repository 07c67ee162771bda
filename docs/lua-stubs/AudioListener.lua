---@meta

---@class AudioListener : Component
AudioListener = {}

---@return AudioListener
function AudioListener.New() end
