---@meta

---A device identifier that stays the same for the whole run: the MD5 digest of the hardware network address, and per-company values derived from it.
---@class OpenUDID
---@field CorpIdentifier string static The company the CorpValue is for; set by the scripts.
---@field CorpValue string static read-only The MD5 of the company identifier, a dot and value.
---@field MacAddress string static read-only The hardware network address, read once and kept for the run (an empty one too).
---@field value string static read-only 32 lower-case hex digits: the MD5 of MacAddress.
OpenUDID = {}

---Keeps corpIdentifier and gives its CorpValue.
---@param corpIdentifier string
---@return string
function OpenUDID.GetCorpUDID(corpIdentifier) end

---value and why it could not be had (never, here).
---@return string
---@return OpenUDIDErrors
function OpenUDID.valueWithError() end
