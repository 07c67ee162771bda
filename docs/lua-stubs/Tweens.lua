---@meta

---@class Tweens
---@field PooledCount number static read-only
---@field RunningCount number static read-only
Tweens = {}

---@param get function
---@param set function
---@param to Color
---@param duration number
---@return Tween
function Tweens.ColorTo(get, set, to, duration) end

---@param get function
---@param set function
---@param to number
---@param duration number
---@return Tween
function Tweens.FloatTo(get, set, to, duration) end

---@return number
---@overload fun(target: SceneObject, complete?: boolean): number
function Tweens.KillAll() end

---@return Tween
function Tweens.Sequence() end

---@param from number
---@param to number
---@param duration number
---@param onValue function
---@return Tween
function Tweens.Value(from, to, duration, onValue) end

---@param get function
---@param set function
---@param to Vector2
---@param duration number
---@return Tween
function Tweens.Vector2To(get, set, to, duration) end

---@param get function
---@param set function
---@param to Vector3
---@param duration number
---@return Tween
function Tweens.Vector3To(get, set, to, duration) end
