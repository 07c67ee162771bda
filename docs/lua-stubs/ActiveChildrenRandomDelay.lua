---@meta

---Activates each child after its own random delay between range.x and .y seconds, counted from before the first update. The children are meant to start inactive.
---@class ActiveChildrenRandomDelay : Component
---@field range Vector2 The shortest and the longest delay in seconds.
ActiveChildrenRandomDelay = {}

---@return ActiveChildrenRandomDelay
function ActiveChildrenRandomDelay.New() end
