---@meta

---@class Device
---@field ConsoleSink function static
---@field DataRoot string static
---@field DesktopPlatformNumber number static read-only
---@field PackagedDataPath string static
---@field PersistentDataPath string static
---@field PlatformNumber number static
---@field TemporaryCachePath string static
Device = {}

---@param line string
function Device.Log(line) end
