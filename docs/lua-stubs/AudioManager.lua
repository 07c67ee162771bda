---@meta

---Plays the game's sounds on four channels (UI, background music, effects, events), each one object under the scene's "Audio" root. Sounds are numbered in "audio.txt" with their channel, clip and whether plays overlap; every channel can be switched off, and OnSwitchChanged tells every agent (and any script that listens) of a switch, so music stops and comes back with its switch.
---@class AudioManager : Component
---@field AudioRoot SceneObject read-only The "Audio" root object.
---@field AudioSwitches table<AudioType, boolean> read-only Each channel's switch.
---@field Configs table<number, AudioConfig> read-only The configured sounds by id.
---@field MainVoice number The master factor SetChannelVolume multiplies by.
---@field OnSwitchChanged LuaEvent read-only Raised on every switch change with the channel and its new state; scripts may add handlers.
---@overload fun(): AudioManager
AudioManager = {}

---@return AudioManager
function AudioManager.New() end

---The clip of a sound, loaded once (a clip that fails to load stays none); none for an unknown id.
---@param id number
---@return AudioClip
function AudioManager:GetAudioClip(id) end

---The child of the "Audio" root of that name, or none.
---@param name string
---@return SceneObject
function AudioManager:GetAudioObject(name) end

---Plays a configured sound; the name of the object that plays it, or "".
---@param id number
---@return string
function AudioManager:Play(id) end

---Plays a clip on a channel, on a copy of the channel object when plays overlap; the playing object's name, or "" when the channel has no object or is switched off (the clip is kept for later).
---@param channel AudioType
---@param clip AudioClip
---@param overlap? boolean
---@return string
function AudioManager:PlayAudio(channel, clip, overlap) end

---Switches a channel on or off and tells everyone who listens.
---@param channel AudioType
---@param on boolean
---@overload fun(self: AudioManager, channel: number, on: boolean)
function AudioManager:SetAudioSwitch(channel, on) end

---Sets the channel object's volume to MainVoice × volume.
---@param channel AudioType
---@param volume number
---@overload fun(self: AudioManager, channel: number, volume: number)
function AudioManager:SetChannelVolume(channel, volume) end

---Stops a configured sound's channel (plays that overlap end by themselves); "".
---@param id number
---@return string
function AudioManager:Stop(id) end

---Stops a channel; copies made for overlapping plays go on. "".
---@param channel AudioType
---@param clip AudioClip
---@param overlap boolean
---@return string
function AudioManager:StopAudio(channel, clip, overlap) end
