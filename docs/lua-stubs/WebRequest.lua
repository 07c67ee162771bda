---@meta

---One web request (http, https or file://) running in the background: its bytes go to memory or to a file, progress and completion are reported from the transfer's own thread, and a routine can wait for it with yield return request.WaitUntilDone(). A request that receives no byte for IdleTimeout fails with a time-out.
---@class WebRequest
---@field Bytes string read-only The body of a request kept in memory (empty for downloads and failures).
---@field BytesReceived number read-only
---@field Completed LuaEvent read-only Raised once on the transfer's thread when the request ends, whatever the outcome.
---@field Completion Task read-only Finishes when the request has ended (never faults).
---@field DefaultIdleTimeout TimeSpan static read-only The idle time-out when none is given.
---@field Error string read-only The reason of a failure, or none after success or while running.
---@field ExpectedBytes number? read-only The announced length of the body, when the server announced one.
---@field IdleTimeout TimeSpan read-only
---@field IsDone boolean read-only
---@field Progress number read-only Received share of the body between 0 and 1; 0 while the length is unknown, 1 when done.
---@field Progressed LuaEvent read-only Raised on the transfer's thread after each received piece, with the bytes so far.
---@field StatusCode number read-only The HTTP status of the answer; 0 for file:// and before the answer arrived.
---@field TargetFile string read-only Where a download lands; none when the bytes stay in memory.
---@field Text string read-only The body as UTF-8 text.
---@field Url string read-only
WebRequest = {}

---Stops the transfer; the request ends with an error.
function WebRequest:Abort() end

---Fetches url into file: the bytes go to a temporary name beside it that replaces the file only when the whole body has arrived, so a failure never leaves a partial file.
---@param url string
---@param file string
---@param idleTimeout? TimeSpan?
---@param progressed? function
---@param completed? function
---@return WebRequest
function WebRequest.Download(url, file, idleTimeout, progressed, completed) end

---Fetches url into memory.
---@param url string
---@param idleTimeout? TimeSpan?
---@return WebRequest
function WebRequest.Get(url, idleTimeout) end

---Lets a routine wait, one frame at a time, until the request has ended.
---@return IEnumerator
function WebRequest:WaitUntilDone() end
