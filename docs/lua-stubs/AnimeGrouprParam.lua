---@meta

---Applies one parameter change to every animator of a group, from a text command.
---@class AnimeGrouprParam : Component
---@field animatorGroup Animator[] The animators the command reaches.
---@overload fun(): AnimeGrouprParam
AnimeGrouprParam = {}

---@return AnimeGrouprParam
function AnimeGrouprParam.New() end

---"kind:name,value": kind 0 sets an int, 1 a float, 2 a bool (value ≠ 0), 3 fires the trigger (no value needed); another kind does nothing. Too few parts or a number that does not read is an error.
---@param param string
function AnimeGrouprParam:Set(param) end
