---@meta

---Keeps one parameter of the animator beside it across switching off and on: an animator switched on again starts over with its parameters at their defaults, and this puts the saved value back.
---@class AnimatorRecover : Component
---@field _Animator Animator
---@field _CurrBool boolean
---@field _CurrFloat number
---@field _CurrInt number
---@field paramName string
---@field paramType AnimatorRecover_ParamType
---@overload fun(): AnimatorRecover
AnimatorRecover = {}

---@return AnimatorRecover
function AnimatorRecover.New() end
