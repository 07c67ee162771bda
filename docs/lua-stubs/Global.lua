---@meta

---The process-wide text store through which the host hands settings to the scripts.
---@class Global
---@field ShareVars table<string, string> static The whole store; scripts may read it or replace it. Setting none leaves an empty store.
Global = {}

---@param name string
---@param value string
function Global.AddValue(name, value) end

function Global.ClearShareVars() end

---The stored value, or the empty text when the key is absent.
---@param name string
---@return string
function Global.GetValue(name) end

---@param name string
function Global.RemoveValue(name) end
