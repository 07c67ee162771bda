---@meta

---Spreads the activation of many objects over frames, numPreFrame a frame: the objects of objList and their direct children, or without a list the own children (every descendant with allchild, parents before their children).
---@class ActiveDelayFrame : Component
---@field _List SceneObject[] The objects in the order they are activated.
---@field allchild boolean Without a list, include the children's children too.
---@field numPreFrame number Objects activated per frame.
---@field objList Transform[]
---@overload fun(): ActiveDelayFrame
ActiveDelayFrame = {}

---@return ActiveDelayFrame
function ActiveDelayFrame.New() end
