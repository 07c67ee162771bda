---@meta

---@class HorizontalLayout : LinearLayout
HorizontalLayout = {}

---@return HorizontalLayout
function HorizontalLayout.New() end
