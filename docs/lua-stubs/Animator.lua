---@meta

---@class Animator : Component
---@field Controller AnimationController
---@field CurrentState PlayingState read-only
---@field Speed number
---@field UseUnscaledTime boolean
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

---@param name string
---@return boolean
function Animator:HasParameter(name) end

---@param name string
---@return boolean
function Animator:HasState(name) end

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
