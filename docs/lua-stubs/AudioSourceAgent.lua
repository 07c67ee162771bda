---@meta

---The sound of one object under a channel's switch: Play plays clip only while the channel of audioType is on; switching the channel off stops it, and switching background music on again restarts it.
---@class AudioSourceAgent : Component
---@field AudioSource AudioSource read-only The object's audio source.
---@field audioType AudioType The channel whose switch governs this object.
---@field clip AudioClip The clip Play plays.
---@field fadeTime number
---@field mode PlayMode
---@field playOnEnable boolean Play each time the object becomes active.
---@field volume number The audio source's volume.
---@overload fun(): AudioSourceAgent
AudioSourceAgent = {}

---@return AudioSourceAgent
function AudioSourceAgent.New() end

---Plays the clip from its start when the channel is on; nothing otherwise.
function AudioSourceAgent:Play() end

function AudioSourceAgent:Stop() end
