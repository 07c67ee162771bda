---@meta

---One key=value settings file: read into an ordered map, answered with defaults, written back whole. Lines that do not read as settings are reported with file and line; those that are not text are kept as they are when the file is written back.
---@class IniUtil
---@field m_dict OrderedDictionary read-only The pairs read or written, in the order their keys were first added.
---@field m_fileName string read-only The file name of the last open call; WriteValue writes there.
---@overload fun(): IniUtil
IniUtil = {}

---@return IniUtil
function IniUtil.New() end

function IniUtil:Clear() end

---Adds the pairs of the local copy of the data file, else of the packaged one; the map is not emptied first.
---@param fileName string
---@return boolean
function IniUtil:OpenFromData(fileName) end

---Adds the pairs of the text; true when it has at least one non-empty line, comments included.
---@param bytes string
---@return boolean
function IniUtil:OpenFromMemory(bytes) end

---Reads a file of the packaged data into an emptied map.
---@param fileName string
---@return boolean
function IniUtil:OpenFromStreamingAssets(fileName) end

---Reads the file at the full path fileName into an emptied map.
---@param fileName string
---@return boolean
function IniUtil:OpenFromTXT(fileName) end

---@param key string
---@param defaultv string
---@return string
function IniUtil:ReadValue(key, defaultv) end

---Copies every pair into Global, replacing values of keys already there.
function IniUtil:SetGlobal() end

---Stores the text form of value, then rewrites the remembered file with every pair.
---@param key string
---@param value any
function IniUtil:WriteValue(key, value) end
