---@meta

---One file the update downloads: its listed size and MD5, and the bytes received so far.
---@class DownLoadFile
---@field Attempts number Download attempts made so far; the update gives up on the file after a limit.
---@field BytesReceived number
---@field md5 string
---@field size number
---@overload fun(size: number, md5: string): DownLoadFile
DownLoadFile = {}

---@param size number
---@param md5 string
---@return DownLoadFile
function DownLoadFile.New(size, md5) end
