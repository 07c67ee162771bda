---@meta

---@class LayoutGroup : Component
---@field ChildAlignment number
---@field ChildForceExpandHeight boolean
---@field ChildForceExpandWidth boolean
---@field ControlChildHeight boolean
---@field ControlChildWidth boolean
---@field Padding Padding
---@field Rect LayoutRect read-only
---@field Spacing number
LayoutGroup = {}

function LayoutGroup:ApplyLayout() end

---@param axis number
---@return AxisSizes
function LayoutGroup:Measure(axis) end
