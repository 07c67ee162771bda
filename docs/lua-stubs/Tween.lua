---@meta

---A handle to a tween or a sequence. Settings chain (t:Eased(Ease.OutBack):Looped(-1, LoopMode.Yoyo)) and take effect at once; a new tween plays from the next frame on. A handle works from the moment its tween is made until the tween is killed or finishes (a tween kept when done lasts until it is killed); after that the handle is spent: controls and settings do nothing and every question answers as for a finished tween, even once the pool has handed the same tween to someone else. An empty handle (none, or default) is spent from the start.
---@class Tween
---@field Duration number read-only Seconds of one loop (a sequence: its timeline's length).
---@field Elapsed number read-only Seconds since it started, its delay included.
---@field IsAlive boolean read-only True until the tween is killed or finishes (or, kept when done, until it is killed).
---@field IsDone boolean read-only True for a tween kept when done that has reached its end.
---@field IsPlaying boolean read-only True while the tween advances: alive, not paused, not finished and its object active. A tween inside a sequence plays when its sequence does.
---@field IsSequence boolean read-only
---@field TotalDuration number read-only Seconds from start to end, delay and every loop included; infinite when it loops for ever.
Tween = {}

---Adds a step at the end of the sequence's timeline.
---@param step Tween
---@return Tween
function Tween:Append(step) end

---Adds a call at the end of the timeline (it runs when the timeline passes it, either way).
---@param call function
---@return Tween
function Tween:AppendCall(call) end

---Adds a pause of this many seconds at the end of the timeline.
---@param seconds number
---@return Tween
function Tween:AppendGap(seconds) end

---Lets the tween live with a scene object: it pauses while the object is inactive and ends when it is destroyed.
---@param target SceneObject
---@return Tween
function Tween:BindTo(target) end

---Jumps to the end (one that loops for ever: the end of its current loop) and calls what is due on the way; the tween then ends unless kept when done.
function Tween:Complete() end

---Waits this many seconds before it starts (once, not before every loop).
---@param seconds number
---@return Tween
function Tween:Delayed(seconds) end

---Called every frame the tween moves, after the new value is set.
---@param step function
---@return Tween
function Tween:EachFrame(step) end

---Called each time a loop ends, the last one included.
---@param loopDone function
---@return Tween
function Tween:EachLoop(loopDone) end

---Sets the ease curve (a value tween eases out quadratically, a sequence runs evenly, unless told).
---@param ease Ease
---@return Tween
---@overload fun(self: Tween, ease: function): Tween
---@overload fun(self: Tween, curve: EaseCurve): Tween
---@overload fun(self: Tween, ease: Ease, shape: number): Tween
---@overload fun(self: Tween, ease: Ease, shape: number, period: number): Tween
function Tween:Eased(ease) end

---Adds a step at a time of its own on the sequence's timeline.
---@param at number
---@param step Tween
---@return Tween
function Tween:Insert(at, step) end

---Adds a call at a time of its own on the timeline.
---@param at number
---@param call function
---@return Tween
function Tween:InsertCall(at, call) end

---Runs the other way: the target jumps to the given value now and tweens back to where it was.
---@return Tween
function Tween:Inverted() end

---Adds a step that starts with the last appended one.
---@param step Tween
---@return Tween
function Tween:Join(step) end

---Keeps the tween when it reaches its end, so it can be restarted or rewound; kill it when done with it.
---@param keep? boolean
---@return Tween
function Tween:KeepWhenDone(keep) end

---Ends the tween where it is; no completion callback.
---@overload fun(self: Tween, complete: boolean)
function Tween:Kill() end

---Plays count times (−1: for ever), each loop starting again from the start.
---@param count number
---@return Tween
---@overload fun(self: Tween, count: number, mode: LoopMode): Tween
function Tween:Looped(count) end

function Tween:Pause() end

---Plays on after a pause. A finished tween stays finished (use Restart).
function Tween:Play() end

---The given value becomes a change from the start value instead of the end.
---@return Tween
function Tween:Relative() end

---Back to the start values and plays again, delay included; the start values stay as first taken.
function Tween:Restart() end

---Back to the start values, paused.
function Tween:Rewind() end

---Advances in real time, unaffected by the game's time scale (and by a paused game).
---@param unscaled? boolean
---@return Tween
function Tween:Unscaled(unscaled) end

---Called when the tween reaches its end (by playing or by Complete), not when killed.
---@param done function
---@return Tween
function Tween:WhenDone(done) end
