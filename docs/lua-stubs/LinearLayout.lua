---@meta

---Places its active children in a row (HorizontalLayout) or a column (VerticalLayout), in sibling order, with spacing and padding. With child-size control the group sets the children's sizes from their min/preferred/flexible sizes; force-expand gives leftover space to every child. Runs in the layout pass before graphics rebuild, parents before children.
---@class LinearLayout : Component
---@field ChildAlignment TextAlignment
---@field ControlHeight boolean
---@field ControlWidth boolean
---@field ExpandHeight boolean
---@field ExpandWidth boolean
---@field Padding Padding
---@field Rect LayoutRect read-only
---@field Spacing number
LinearLayout = {}

---Sizes and places the children in the group's current rectangle.
function LinearLayout:ApplyLayout() end

---The group's own sizes: along the main axis the children's sum with spacing, across it the largest child.
---@param axis number
---@return AxisSizes
function LinearLayout:Measure(axis) end
