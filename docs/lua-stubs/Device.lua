---@meta

---The device the game runs on: its four base directories, platform number and console.
---@class Device
---@field ConsoleSink function static Where console lines go; the App sends them to standard error.
---@field DataRoot string static The installed data root: the release directory on a desktop.
---@field DesktopPlatformNumber number static read-only The platform number a desktop reports; it falls outside the phone and console numbers.
---@field PackagedDataPath string static The read-only packaged data: the release's StreamingAssets directory on a desktop.
---@field PersistentDataPath string static The writable directory that survives restarts.
---@field PlatformNumber number static
---@field TemporaryCachePath string static The writable cache directory.
Device = {}

---Writes a line to the engine console (diagnostics that are not part of the game log).
---@param line string
function Device.Log(line) end
