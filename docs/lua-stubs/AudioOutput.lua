---@meta

---@class AudioOutput
---@field Description string static read-only
---@field DeviceName string static read-only
---@field MasterVolume number static
---@field RecordingPath string static read-only
---@field SoundingCount number static read-only
---@field Time number static read-only
AudioOutput = {}
