---@meta

---@class LuaEvent
---@field Name string read-only
LuaEvent = {}

---@param fn function
function LuaEvent:Add(fn) end

---@param fn function
---@return boolean
function LuaEvent:Remove(fn) end
