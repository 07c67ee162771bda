---@meta

---A circle collider of Radius around Offset.
---@class AreaCircle : AreaShape
---@field Radius number The radius in local units; it must be above 0.
---@overload fun(): AreaCircle
AreaCircle = {}

---@return AreaCircle
function AreaCircle.New() end
