---@meta

---@class AudioSource : Component
---@field Clip AudioClip
---@field FarDistance number
---@field IsPaused boolean read-only
---@field IsPlaying boolean read-only
---@field Loop boolean
---@field Mute boolean
---@field NearDistance number
---@field OnceCount number read-only
---@field Pan number
---@field Pitch number
---@field PlayOnActivation boolean
---@field Spatial boolean
---@field Time number
---@field Volume number
AudioSource = {}

---@return AudioSource
function AudioSource.New() end

function AudioSource:Pause() end

function AudioSource:Play() end

---@param clip AudioClip
---@param volumeScale? number
function AudioSource:PlayOnce(clip, volumeScale) end

function AudioSource:Resume() end

function AudioSource:Stop() end
