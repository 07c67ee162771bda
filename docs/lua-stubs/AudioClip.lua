---@meta

---@class AudioClip
---@field Channels number read-only
---@field Frequency number read-only
---@field IsStreamed boolean read-only
---@field Length number read-only
---@field MaxChannels number static read-only
---@field Name string read-only
---@field SampleCount number read-only
AudioClip = {}

---@param name string
---@param samples number[]
---@param channels number
---@param frequency number
---@return AudioClip
function AudioClip.New(name, samples, channels, frequency) end
