---@meta

---@class VerticalLayout : LinearLayout
---@overload fun(): VerticalLayout
VerticalLayout = {}

---@return VerticalLayout
function VerticalLayout.New() end
