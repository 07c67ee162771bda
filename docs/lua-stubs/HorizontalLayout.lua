---@meta

---@class HorizontalLayout : LinearLayout
---@overload fun(): HorizontalLayout
HorizontalLayout = {}

---@return HorizontalLayout
function HorizontalLayout.New() end
