---@meta

---Reports CLICKPOS with the screen position (pixels) whenever the only finger on the screen lifts, wherever it lifts.
---@class UIClickEvent : Component
---@field controlID number
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UIClickEvent
UIClickEvent = {}

---@return UIClickEvent
function UIClickEvent.New() end
