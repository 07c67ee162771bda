---@meta

---A host event seen from Lua: obj.Clicked:Add(fn) subscribes a Lua function, obj.Clicked:Remove(fn) unsubscribes the same function again.
---@class LuaEvent
---@field Name string read-only
LuaEvent = {}

---Subscribes a Lua function.
---@param fn function
function LuaEvent:Add(fn) end

---Unsubscribes a Lua function added before; other functions stay.
---@param fn function
---@return boolean
function LuaEvent:Remove(fn) end
