---@meta

---A named stack of inactive copies of one template, kept under the pool root. It grows without bound; maxSize is stored only.
---@class GameObjectPool
---@field autoNumber number
---@field availableObjStack Stack
---@field maxSize number
---@field poolName string
---@field poolObjectPrefab ObjectTemplate
---@field poolRoot Transform
---@field poolSize number
---@overload fun(poolName: string, poolObjectPrefab: ObjectTemplate, initialCount: number, maxSize: number, pool: Transform): GameObjectPool
GameObjectPool = {}

---@param poolName string
---@param poolObjectPrefab ObjectTemplate
---@param initialCount number
---@param maxSize number
---@param pool Transform
---@return GameObjectPool
function GameObjectPool.New(poolName, poolObjectPrefab, initialCount, maxSize, pool) end

---Takes a copy, making one when none is left, and switches it on. It stays under the pool root.
---@return SceneObject
function GameObjectPool:NextAvailableObject() end

---Gives a copy back; a name other than this pool's is an error and changes nothing.
---@param pool string
---@param po SceneObject
function GameObjectPool:ReturnObjectToPool(pool, po) end
