---@meta

---A toggle that reports each change of its state to its module as TOGGLEVALUECHANGE.
---@class UIToggle : Toggle
---@field controlID number
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UIToggle
UIToggle = {}

---@return UIToggle
function UIToggle.New() end
