---@meta

---The sound output of the process: the device that plays what the mixer makes (the raylib device, or the null device when none opens), an optional recorder that writes it to a WAV file, and the master volume over every source of the current world.
---@class AudioOutput
---@field Description string static read-only The device's line for the log: which one runs and why.
---@field DeviceName string static read-only "raylib" or "null": which device runs.
---@field MasterVolume number static 0 to 1, over every source of the current world.
---@field RecordingPath string static read-only The WAV file being written, or null.
---@field SoundingCount number static read-only Clips and one-shots sounding now in the current world.
---@field Time number static read-only Seconds of sound the current world's mixer has made since its first frame.
AudioOutput = {}
