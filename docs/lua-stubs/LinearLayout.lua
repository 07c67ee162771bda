---@meta

---@class LinearLayout : Component
---@field ChildAlignment number
---@field ControlHeight boolean
---@field ControlWidth boolean
---@field ExpandHeight boolean
---@field ExpandWidth boolean
---@field Padding Padding
---@field Rect LayoutRect read-only
---@field Spacing number
LinearLayout = {}

function LinearLayout:ApplyLayout() end

---@param axis number
---@return AxisSizes
function LinearLayout:Measure(axis) end
