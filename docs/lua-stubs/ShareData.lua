---@meta

---Shared variables of one scene object for the scripts: arrays that content fills in, and a text map.
---@class ShareData : Component
---@field _vars table<string, string>
---@field boolValue boolean[]
---@field floatValue number[]
---@field id number
---@field intValue number[]
---@field stringValue string[]
---@overload fun(): ShareData
ShareData = {}

---@return ShareData
function ShareData.New() end

---@param name string
---@param value string
function ShareData:AddValue(name, value) end

function ShareData:ClearShareVars() end

---The stored value, or none when the key is absent.
---@param name string
---@return string
function ShareData:GetValue(name) end

---@param name string
function ShareData:RemoveValue(name) end

---Sets intValue[index], growing the array with zeros to index + 1 elements when it is shorter; a negative index does nothing.
---@param index number
---@param value number
function ShareData:SetInt(index, value) end
