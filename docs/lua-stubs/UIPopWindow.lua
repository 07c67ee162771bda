---@meta

---A stack of short-lived notifications: Pop shows an item (sliding the ones shown up by space, fading and shrinking them a little) and hides it after lifeTime seconds. objPool[0] is the item template, laid out as a root with a group alpha and position, fade and scale tweens; its child 0 plays the appear tween, that child's child 0 the hide tween and is the content the script fills. The pool's length is the most items shown at once. Each item that hides is told to the module as PUSHEVENT with 0.
---@class UIPopWindow : Component
---@field _Queue Transform[] The shown items, oldest first.
---@field _QueueDelay table<SceneObject, Routine> The pending hide of each shown item, by its hide tween's object.
---@field controlID number
---@field currCount number read-only How many items are shown.
---@field lifeTime number Seconds an item stays before it hides.
---@field objPool SceneObject[] Entry 0 is the item template; the others are filled with copies as needed.
---@field space number Height between stacked items.
---@field uiMod UIMod The module that hears hidden items; set in the template or from Lua.
---@overload fun(): UIPopWindow
UIPopWindow = {}

---@return UIPopWindow
function UIPopWindow.New() end

---Shows a new item and gives its content to fill, or none when the stack is full: then the oldest item is hurried out (unless it is already leaving).
---@return Transform
function UIPopWindow:Pop() end
