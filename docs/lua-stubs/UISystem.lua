---@meta

---The module on a window's root: where the window is created, whether it may be evicted while hidden and whether it is a child window that stands in for the window under it while shown. Its Lua side closes it through "<name>Close".
---@class UISystem : UIMod
---@field autoDestroy boolean The window may be destroyed while hidden when too many are loaded.
---@field childUI boolean The window hides its parent window while it is shown.
---@field layer UILayer The layer the window is created on.
---@overload fun(): UISystem
UISystem = {}

---@return UISystem
function UISystem.New() end

---Asks the window's Lua side to close it ("<name>Close"); nothing when it has none.
function UISystem:Close() end
