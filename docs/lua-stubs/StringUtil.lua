---@meta

---UTF-8 conversions for the scripts.
---@class StringUtil
StringUtil = {}

---Decodes UTF-8; malformed bytes become replacement characters.
---@param bytes string
---@return string
function StringUtil.ByteToString(bytes) end

---Encodes and decodes through UTF-8, so unpaired surrogates become U+FFFD.
---@param text string
---@return string
function StringUtil.ConvertToUtf8(text) end

---Encodes as UTF-8 without a byte-order mark.
---@param text string
---@return string
function StringUtil.StringToByte(text) end
