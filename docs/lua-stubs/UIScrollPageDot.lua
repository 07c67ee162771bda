---@meta

---One dot per page of a pager, the current one on: made from togglePrefab under toggleGroup's object each time the pager's item count changes.
---@class UIScrollPageDot : Component
---@field pageView UIScrollPage
---@field toggleGroup ToggleSet
---@field toggleList Toggle[]
---@field togglePrefab Toggle
---@overload fun(): UIScrollPageDot
UIScrollPageDot = {}

---@return UIScrollPageDot
function UIScrollPageDot.New() end
