---@meta

---Every directory and file-name root of the host, built from the engine's base directories. Texts are joined exactly as written, so some results hold two slashes in a row; the file system reads them as one.
---@class PathUtil
PathUtil = {}

---@return string
function PathUtil.ConfigPath() end

---@return string
function PathUtil.GameCachePath() end

---@return string
function PathUtil.HeadPath() end

---@return string
function PathUtil.ImagePath() end

---@param name string
---@return string
function PathUtil.LocalBindingLuaPath(name) end

---@return string
function PathUtil.LocalDataPath() end

---@return string
---@overload fun(name: string): string
function PathUtil.LocalLuaPath() end

---@return string
function PathUtil.LocalPath() end

---@return string
function PathUtil.LogPath() end

---@param name string
---@return string
function PathUtil.PackageBindingLuaPath(name) end

---@return string
function PathUtil.PackageDataPath() end

---@return string
---@overload fun(name: string): string
function PathUtil.PackageLuaPath() end

---@return string
function PathUtil.PackagePath() end

---@return string
function PathUtil.PatchDownloadPath() end

---@return string
function PathUtil.RecPath() end

---@return string
function PathUtil.StreamingAssetsPath() end

---@param name string
---@return boolean
function PathUtil.localDataExists(name) end

---Scripts are never looked up this way; the loader decides where they come from.
---@param name string
---@return boolean
function PathUtil.localLuaExists(name) end

---@return string
function PathUtil.platformPathHead() end

---@return string
function PathUtil.updateFileListName() end

---@return string
function PathUtil.updateFileName() end
