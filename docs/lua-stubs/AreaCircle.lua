---@meta

---@class AreaCircle : AreaShape
---@field Radius number
AreaCircle = {}

---@return AreaCircle
function AreaCircle.New() end
