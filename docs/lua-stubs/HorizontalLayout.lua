---@meta

---@class HorizontalLayout : LayoutGroup
HorizontalLayout = {}

---@return HorizontalLayout
function HorizontalLayout.New() end
