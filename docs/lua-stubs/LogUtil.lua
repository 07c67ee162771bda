---@meta

---The two log files of a run, the game log and the net log, one line per event. A line is stamped with the time of its event and handed to the background LogWriter, so no caller waits for the disk; Flush and Close write out what is queued.
---@class LogUtil
---@field m_FileStreamGame FileStream read-only The game log with every line so far written out, or none before Create and after Close.
---@field m_FileStreamNet FileStream read-only The net log with every line so far written out, or none before Create and after Close.
---@field m_MarkTimes table<string, DateTime> read-only Start times of the open time spans, by tag.
LogUtil = {}

---Forgets the single instance, then writes out what is queued and closes both files.
function LogUtil:Close() end

---Opens the files of the logs that are not open yet, named by the local time of this call.
---@param path string
---@return boolean
function LogUtil:Create(path) end

---Writes every line queued so far, of both logs, before returning.
function LogUtil:Flush() end

---@return LogUtil
function LogUtil.GetInstance() end

---Closes the time span and writes tag + " usetime:" + its milliseconds to the game log.
---@param tag string
function LogUtil:MarkEnd(tag) end

---@param tag string
function LogUtil:MarkStart(tag) end

---Appends one line to the game log (skipped while it is not open).
---@param msg string
function LogUtil:WriteGame(msg) end

---Appends one line to the net log (skipped while it is not open).
---@param msg string
function LogUtil:WriteNet(msg) end
