---@meta

---@class WebRequest
---@field Bytes string read-only
---@field BytesReceived number read-only
---@field Completed LuaEvent read-only
---@field Completion Task read-only
---@field DefaultIdleTimeout TimeSpan static read-only
---@field Error string read-only
---@field ExpectedBytes number? read-only
---@field IdleTimeout TimeSpan read-only
---@field IsDone boolean read-only
---@field Progress number read-only
---@field Progressed LuaEvent read-only
---@field StatusCode number read-only
---@field TargetFile string read-only
---@field Text string read-only
---@field Url string read-only
WebRequest = {}

function WebRequest:Abort() end

---@param url string
---@param file string
---@param idleTimeout? TimeSpan?
---@param progressed? function
---@param completed? function
---@return WebRequest
function WebRequest.Download(url, file, idleTimeout, progressed, completed) end

---@param url string
---@param idleTimeout? TimeSpan?
---@return WebRequest
function WebRequest.Get(url, idleTimeout) end

---@return IEnumerator
function WebRequest:WaitUntilDone() end
