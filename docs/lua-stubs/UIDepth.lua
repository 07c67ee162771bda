---@meta

---Sets when its object draws: as a nested canvas sorted by order (isUI), or by the sorting order of every renderer on it and below it (world effects inside a window).
---@class UIDepth : Component
---@field isUI boolean
---@field order number
---@overload fun(): UIDepth
UIDepth = {}

---@return UIDepth
function UIDepth.New() end
