---@meta

---@class Tween
---@field Duration number read-only
---@field Elapsed number read-only
---@field IsAlive boolean read-only
---@field IsDone boolean read-only
---@field IsPlaying boolean read-only
---@field IsSequence boolean read-only
---@field TotalDuration number read-only
Tween = {}

---@param step Tween
---@return Tween
function Tween:Append(step) end

---@param call function
---@return Tween
function Tween:AppendCall(call) end

---@param seconds number
---@return Tween
function Tween:AppendGap(seconds) end

---@param target SceneObject
---@return Tween
function Tween:BindTo(target) end

function Tween:Complete() end

---@param seconds number
---@return Tween
function Tween:Delayed(seconds) end

---@param step function
---@return Tween
function Tween:EachFrame(step) end

---@param loopDone function
---@return Tween
function Tween:EachLoop(loopDone) end

---@param ease number
---@return Tween
---@overload fun(self: Tween, ease: function): Tween
---@overload fun(self: Tween, curve: EaseCurve): Tween
---@overload fun(self: Tween, ease: number, shape: number): Tween
---@overload fun(self: Tween, ease: number, shape: number, period: number): Tween
function Tween:Eased(ease) end

---@param at number
---@param step Tween
---@return Tween
function Tween:Insert(at, step) end

---@param at number
---@param call function
---@return Tween
function Tween:InsertCall(at, call) end

---@return Tween
function Tween:Inverted() end

---@param step Tween
---@return Tween
function Tween:Join(step) end

---@param keep? boolean
---@return Tween
function Tween:KeepWhenDone(keep) end

---@overload fun(self: Tween, complete: boolean)
function Tween:Kill() end

---@param count number
---@return Tween
---@overload fun(self: Tween, count: number, mode: number): Tween
function Tween:Looped(count) end

function Tween:Pause() end

function Tween:Play() end

---@return Tween
function Tween:Relative() end

function Tween:Restart() end

function Tween:Rewind() end

---@param unscaled? boolean
---@return Tween
function Tween:Unscaled(unscaled) end

---@param done function
---@return Tween
function Tween:WhenDone(done) end
