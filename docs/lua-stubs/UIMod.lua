---@meta

---The bridge between a piece of UI and its Lua code. It takes a module name (uiName, or its object's name without a copy suffix), binds the module's Lua functions once ("<name>OnAwake", "OnStart", "OnEvent", "OnEnable", "OnDisable", "OnDestroy", "OnLogic"), calls them through its object's life, and receives the events of the controls beneath it.
---@class UIMod : Component
---@field enableUpdate boolean While set, the module's "OnLogic" function runs every frame.
---@field id number Free for scripts; the object pools number their copies through it.
---@field relatedGameObject SceneObject[] Objects the scripts keep with the module; the host never reads them.
---@field uiDlgTween UIDlgTween The window's pop tween, played when it closes.
---@field uiName string The module name; empty until the module is created, unless the template gives one.
---@overload fun(): UIMod
UIMod = {}

---@return UIMod
function UIMod.New() end

---The module name an object gets: its name with every trailing '(', 'C', 'l', 'o', 'n', 'e', ')' removed.
---@param objectName string
---@return string
function UIMod.ModuleName(objectName) end

---The nearest module on the object or its ancestors, or none.
---@param from Component
---@return UIMod
function UIMod.Nearest(from) end

---Calls the module's "OnEvent" function with (eventID, controlID, value, the module's object).
---@param eventID number
---@param controlID number
---@param value any
function UIMod:OnEvent(eventID, controlID, value) end

---Sends value to the module's own "OnEvent" as event 1000 with control 0.
---@param value any
function UIMod:PushEvent(value) end
