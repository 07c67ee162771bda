---@meta

---Shows the object pools at work (the demo's launcher uses it): a row of copies of a bundle template taken from a pool; every interval seconds the oldest goes back to the pool and the next is taken. The pools are the game manager's when it exists, else a pool manager on this object.
---@class PoolParade : Component
---@field bundle string
---@field count number
---@field interval number
---@field spacing number
---@field template string
---@overload fun(): PoolParade
PoolParade = {}

---@return PoolParade
function PoolParade.New() end
