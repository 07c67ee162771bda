---@meta

---Makes tweens that are not tied to one property of a target (sequences, values of one's own, getters and setters) and controls the world's tweens as a whole. The shortcuts on transforms, layout rectangles, group alphas, graphics and sprite renderers make the common ones.
---@class Tweens
---@field PooledCount number static read-only Finished tweens kept for reuse.
---@field RunningCount number static read-only Tweens alive and outside sequences.
Tweens = {}

---@param get function
---@param set function
---@param to Color
---@param duration number
---@return Tween
function Tweens.ColorTo(get, set, to, duration) end

---Tweens a number read by get and written by set.
---@param get function
---@param set function
---@param to number
---@param duration number
---@return Tween
function Tweens.FloatTo(get, set, to, duration) end

---Kills every tween outside sequences (sequences take their steps with them); the number killed.
---@return number
---@overload fun(target: SceneObject, complete?: boolean): number
function Tweens.KillAll() end

---An empty sequence, to be filled with Append, Join, Insert, gaps and calls before it starts.
---@return Tween
function Tweens.Sequence() end

---Tweens a number of its own from from to to, handing each value to onValue.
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
