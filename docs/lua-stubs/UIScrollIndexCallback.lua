---@meta

---On a row of a recycling list: tells the module each item the row shows, as SCROLLINDEXCALLBACK with the item's index.
---@class UIScrollIndexCallback : Component
---@field controlID number
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UIScrollIndexCallback
UIScrollIndexCallback = {}

---@return UIScrollIndexCallback
function UIScrollIndexCallback.New() end

---@param idx number
function UIScrollIndexCallback:ScrollCellIndex(idx) end
