---@meta

---@class VerticalLayout : LayoutGroup
VerticalLayout = {}

---@return VerticalLayout
function VerticalLayout.New() end
