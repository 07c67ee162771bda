---@meta

---One tab-separated table read whole into a flat list of cells: a header line of column names, then records of tab-separated fields, with "#" comment records and an empty first field ending the table.
---@class TableUtil
---@field mColumns string[] read-only The header's column names.
---@field mDataBuf string[] read-only Every stored cell, record after record, field count cells per record.
---@field mFieldsNum number read-only The field count: the number of header columns.
---@field mFileName string read-only The name given to the last open call.
---@field mRecordsNum number read-only Number of records stored.
---@overload fun(): TableUtil
TableUtil = {}

---@return TableUtil
function TableUtil.New() end

---@param columnNum number
---@return string
function TableUtil:GetColumn(columnNum) end

---@return number
function TableUtil:GetFieldsNum() end

---@return number
function TableUtil:GetRecordsNum() end

---The cell at flat index recordLine × field count + columNum. Only the flat index is checked, so a column past the last one reads into the next record.
---@param recordLine number
---@param columNum number
---@return string
function TableUtil:GetValue(recordLine, columNum) end

---Reads the local copy of the data file, else the packaged one; false when both are missing.
---@param fileName string
---@return boolean
function TableUtil:OpenFromData(fileName) end

---Parses a table, unscrambling the bytes in place first when they carry the marker. False when the text has no non-empty line. The table read replaces any table held before.
---@param bytes string
---@return boolean
function TableUtil:OpenFromMemory(bytes) end

---Reads the table file at the full path fileName; false when it is missing.
---@param fileName string
---@return boolean
function TableUtil:OpenFromTXT(fileName) end
