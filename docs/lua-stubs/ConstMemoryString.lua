---@meta

---A text buffer of fixed capacity whose content is one text object, changed in place and never reallocated, so a label can show changing numbers without creating a new text each time.
---@class ConstMemoryString
---@field Capacity number read-only
---@field Length number read-only The number of characters written since the last Clear.
---@field content string read-only The empty text when nothing is written; otherwise the one text object, padded with spaces to the capacity.
---@overload fun(capacity: number): ConstMemoryString
ConstMemoryString = {}

---@param capacity number
---@return ConstMemoryString
function ConstMemoryString.New(capacity) end

---Appends the decimal digits of the value, with "-" before negative values, without creating a text.
---@param value number
---@overload fun(self: ConstMemoryString, value: string)
function ConstMemoryString:Append(value) end

function ConstMemoryString:Clear() end

---@param value number
---@overload fun(self: ConstMemoryString, value: string)
function ConstMemoryString:Set(value) end
