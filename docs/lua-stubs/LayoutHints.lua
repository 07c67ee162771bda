---@meta

---Sizes set by hand that override what the graphics on the object offer (values below 0 are unset).
---@class LayoutHints : Component
---@field Excluded boolean
---@field FlexibleHeight number
---@field FlexibleWidth number
---@field MinHeight number
---@field MinWidth number
---@field PreferredHeight number
---@field PreferredWidth number
---@field Priority number
---@overload fun(): LayoutHints
LayoutHints = {}

---@return LayoutHints
function LayoutHints.New() end
