---@meta

---Switches a list of objects on a few per frame instead of all at once, then removes itself. The list is the nodes of loadList each with its direct children, or, when that is empty, every descendant of this object.
---@class LoadPreFrame : Component
---@field _Curr number
---@field _List SceneObject[]
---@field loadList Transform[]
---@field numPreFrame number Objects switched on per frame; a value below 1 counts as 1.
---@overload fun(): LoadPreFrame
LoadPreFrame = {}

---@return LoadPreFrame
function LoadPreFrame.New() end
