---@meta

---The binary writer and reader of message bodies: integers little-endian, floating values big-endian, strings as a uint16 byte count and UTF-8. Made empty it writes; made from bytes it reads them from the start. A failed read logs to the engine console and gives 0, "" or {0} (floats and doubles raise instead).
---@class ByteBuffer
---@overload fun(): ByteBuffer
---@overload fun(data: string): ByteBuffer
ByteBuffer = {}

---An empty buffer in write mode.
---@return ByteBuffer
---@overload fun(data: string): ByteBuffer
function ByteBuffer.New() end

---Drops the bytes; later writes do nothing and later reads fail.
function ByteBuffer:Close() end

function ByteBuffer:Flush() end

---The number of bytes in the buffer (written, or given to read).
---@return number
function ByteBuffer:Len() end

---@return number
function ByteBuffer:ReadByte() end

---An int16 count, then that many bytes; {0} when either is missing or the count is negative.
---@return string
function ByteBuffer:ReadBytes() end

---@param n number
---@return string
function ByteBuffer:ReadBytesWithLen(n) end

---Raises on failure.
---@return number
function ByteBuffer:ReadDouble() end

---Raises on failure (there is no neutral float to fall back to).
---@return number
function ByteBuffer:ReadFloat() end

---@return number
function ByteBuffer:ReadInt() end

---@return number
function ByteBuffer:ReadLong() end

---@return number
function ByteBuffer:ReadSByte() end

---@return number
function ByteBuffer:ReadShort() end

---An int16 count, then that many UTF-8 bytes; "" when either is missing or the count is negative.
---@return string
function ByteBuffer:ReadString() end

---@param n number
---@return string
function ByteBuffer:ReadStringWithLen(n) end

---@return number
function ByteBuffer:ReadUInt() end

---@return number
function ByteBuffer:ReadUShort() end

---A copy of every byte of the buffer.
---@return string
function ByteBuffer:ToBytes() end

---@param v number
function ByteBuffer:WriteByte(v) end

---A uint16 count, then the bytes. More than 65535 bytes cannot be counted and is refused.
---@param b string
function ByteBuffer:WriteBytes(b) end

---@param b string
function ByteBuffer:WriteBytesWithLength(b) end

---@param v number
function ByteBuffer:WriteDouble(v) end

---@param v number
function ByteBuffer:WriteFloat(v) end

---@param v number
function ByteBuffer:WriteInt(v) end

---@param v number
function ByteBuffer:WriteLong(v) end

---@param v number
function ByteBuffer:WriteSByte(v) end

---@param v number
function ByteBuffer:WriteShort(v) end

---A uint16 byte count, then the UTF-8 bytes. More than 65535 bytes cannot be counted and is refused.
---@param s string
function ByteBuffer:WriteString(s) end

---The UTF-8 bytes only; the reader must be told the count.
---@param s string
function ByteBuffer:WriteStringWithLength(s) end

---@param v number
function ByteBuffer:WriteUInt(v) end

---@param v number
function ByteBuffer:WriteUShort(v) end
