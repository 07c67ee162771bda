---@meta

---@class VerticalLayout : LinearLayout
VerticalLayout = {}

---@return VerticalLayout
function VerticalLayout.New() end
