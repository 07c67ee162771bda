---@meta

---Sound that sources play: interleaved float samples in -1..1 held in memory, or a streamed clip whose encoded file stays in memory and is decoded a block at a time while it plays (long music).
---@class AudioClip
---@field Channels number read-only
---@field Frequency number read-only Sample frames per second.
---@field IsStreamed boolean read-only True when the clip is decoded as it plays rather than held decoded.
---@field Length number read-only Length in seconds.
---@field MaxChannels number static read-only Clips are mono or stereo.
---@field Name string read-only
---@field SampleCount number read-only Samples per channel (sample frames).
---@overload fun(name: string, samples: number[], channels: number, frequency: number): AudioClip
AudioClip = {}

---A clip held in memory: samples interleaved, channels to a frame.
---@param name string
---@param samples number[]
---@param channels number
---@param frequency number
---@return AudioClip
function AudioClip.New(name, samples, channels, frequency) end
