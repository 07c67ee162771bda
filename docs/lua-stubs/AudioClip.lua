---@meta

---Sound held in memory: interleaved float samples in -1..1 with their channel count and rate.
---@class AudioClip
---@field Channels number read-only
---@field Frequency number read-only
---@field IsStreamed boolean read-only
---@field Length number read-only Length in seconds.
---@field Name string read-only
---@field SampleCount number read-only Samples per channel.
---@field Samples number[] read-only
AudioClip = {}

---@param name string
---@param samples number[]
---@param channels number
---@param frequency number
---@param stream? boolean
---@return AudioClip
function AudioClip.New(name, samples, channels, frequency, stream) end
