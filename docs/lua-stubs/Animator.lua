---@meta

---Plays the states of a controller on its object: one state at a time, its clip sampled every frame after the tweens, transitions taken when their parameter tests hold or their exit time comes, clip events calling methods on the object's components. Disabling keeps the parameters readable; enabling again starts over from the entry state, with every parameter back at its default unless it was set while the animator was off. Faults (an unknown state or parameter, an event nobody receives) are one log line each.
---@class Animator : Component
---@field Controller AnimationController The controller played (an OverrideController too). Giving an override of the same state machine keeps the state, its time and the parameters; another controller starts over.
---@field CurrentState PlayingState read-only The state playing now: its name, hash and normalised time (passes of its clip so far).
---@field Speed number Multiplies the speed of every state; 0 holds the animation where it is.
---@field UseUnscaledTime boolean Advance by real time instead of game time (menus that play while the game is paused).
---@overload fun(): Animator
Animator = {}

---@return Animator
function Animator.New() end

---@param hash number
---@return boolean
---@overload fun(self: Animator, name: string): boolean
function Animator:GetBool(hash) end

---@param hash number
---@return number
---@overload fun(self: Animator, name: string): number
function Animator:GetFloat(hash) end

---@param hash number
---@return number
---@overload fun(self: Animator, name: string): number
function Animator:GetInteger(hash) end

---True when the controller has a parameter of this name.
---@param name string
---@return boolean
function Animator:HasParameter(name) end

---True when the controller has a state of this name.
---@param name string
---@return boolean
function Animator:HasState(name) end

---The number standing for a state or parameter name (FNV-1a over its UTF-8 bytes), for the overloads that take one; stable across runs.
---@param name string
---@return number
function Animator.NameHash(name) end

---@param stateHash number
---@param normalizedTime? number
---@overload fun(self: Animator, state: string, normalizedTime?: number)
function Animator:Play(stateHash, normalizedTime) end

---@param hash number
---@overload fun(self: Animator, name: string)
function Animator:ResetTrigger(hash) end

---@param hash number
---@param value boolean
---@overload fun(self: Animator, name: string, value: boolean)
function Animator:SetBool(hash, value) end

---@param hash number
---@param value number
---@overload fun(self: Animator, name: string, value: number)
function Animator:SetFloat(hash, value) end

---@param hash number
---@param value number
---@overload fun(self: Animator, name: string, value: number)
function Animator:SetInteger(hash, value) end

---@param hash number
---@overload fun(self: Animator, name: string)
function Animator:SetTrigger(hash) end
