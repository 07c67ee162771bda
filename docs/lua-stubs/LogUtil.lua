---@meta

---The two log files of a run, the game log and the net log, one line per event, flushed per line. The net log is also written from socket worker threads, so each file has its own lock.
---@class LogUtil
---@field m_FileStreamGame FileStream read-only The game log, or none before String) and after Close.
---@field m_FileStreamNet FileStream read-only The net log, or none before String) and after Close.
---@field m_MarkTimes table<string, DateTime> read-only Start times of the open time spans, by tag.
LogUtil = {}

---Forgets the single instance, then closes both files.
function LogUtil:Close() end

---Opens the files of the logs that are not open yet, named by the local time of this call.
---@param path string
---@return boolean
function LogUtil:Create(path) end

---@return LogUtil
function LogUtil.GetInstance() end

---Closes the time span and writes tag + " usetime:" + its milliseconds to the game log.
---@param tag string
function LogUtil:MarkEnd(tag) end

---@param tag string
function LogUtil:MarkStart(tag) end

---@param msg string
function LogUtil:WriteGame(msg) end

---@param msg string
function LogUtil:WriteNet(msg) end
