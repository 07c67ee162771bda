---@meta

---@class LayoutHints : Component
---@field Excluded boolean
---@field FlexibleHeight number
---@field FlexibleWidth number
---@field MinHeight number
---@field MinWidth number
---@field PreferredHeight number
---@field PreferredWidth number
---@field Priority number
LayoutHints = {}

---@return LayoutHints
function LayoutHints.New() end
