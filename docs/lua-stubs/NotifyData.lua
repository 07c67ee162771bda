---@meta

---A report of the update worker: its name and its values.
---@class NotifyData
---@field evName string
---@field evParam any[]
---@overload fun(name: string, ...: any): NotifyData
NotifyData = {}

---@param name string
---@param ... any
---@return NotifyData
function NotifyData.New(name, ...) end
