---@meta

---Named pools of inactive template copies, so scripts take a ready copy and give it back instead of making and destroying objects. The pools hang under one "ObjectPool" object below the manager.
---@class ObjectPoolManager : Component
---@field PoolRootObject Transform read-only The parent of all pooled copies, made on first use.
---@field m_GameObjectPools table<string, GameObjectPool>
---@field m_PoolRootObject Transform
---@overload fun(): ObjectPoolManager
ObjectPoolManager = {}

---@return ObjectPoolManager
function ObjectPoolManager.New() end

---Makes a pool with size copies at once and stores it under the name, replacing one of that name.
---@param poolName string
---@param size number
---@param maxSize number
---@param prefab ObjectTemplate
---@return GameObjectPool
function ObjectPoolManager:CreatePool(poolName, size, maxSize, prefab) end

---An active copy from the pool; none when there is no such pool.
---@param poolName string
---@return SceneObject
function ObjectPoolManager:Get(poolName) end

---@param poolName string
---@return GameObjectPool
function ObjectPoolManager:GetPool(poolName) end

---Gives a copy back; nothing when there is no such pool.
---@param poolName string
---@param po SceneObject
function ObjectPoolManager:Release(poolName, po) end
