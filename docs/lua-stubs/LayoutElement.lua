---@meta

---@class LayoutElement : Component
---@field FlexibleHeight number
---@field FlexibleWidth number
---@field IgnoreLayout boolean
---@field LayoutPriority number
---@field MinHeight number
---@field MinWidth number
---@field PreferredHeight number
---@field PreferredWidth number
LayoutElement = {}

---@return LayoutElement
function LayoutElement.New() end
