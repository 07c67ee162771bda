---@meta

---Reads and writes whole files. A missing file reads as none; every other failure reaches the caller.
---@class FileUtil
FileUtil = {}

---Copies a directory tree, replacing same-named files and leaving other files of the target alone. Nothing happens when the source does not exist. A target inside the source is refused: the copy would never end.
---@param fromDir string
---@param toDir string
function FileUtil:CopyDir(fromDir, toDir) end

function FileUtil.DestroyInstance() end

---The whole file, or none when no file is at the path.
---@param filepath string
---@return string
function FileUtil:GetDataFromFile(filepath) end

---Reads a file of the packaged data. On Android the packaged data lies inside the installed package, so it is fetched with the engine's web request, blocking the caller until it ends; a failure is written to the game log and reads as none. Elsewhere the packaged data is a plain directory.
---@param filepath string
---@return string
function FileUtil:GetDataFromWWW(filepath) end

---@return FileUtil
function FileUtil.GetInstance() end

---@param filePath string
---@return boolean
function FileUtil:IsFileExist(filePath) end

---The data-file rule: the local copy of name first, then the packaged one; none when neither exists.
---@param name string
---@return string
function FileUtil:ReadDataFile(name) end

---Writes text as UTF-8 without a byte-order mark, creating missing directories.
---@param fileName string
---@param text string
function FileUtil:WriteFile(fileName, text) end
