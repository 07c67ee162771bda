---@meta

---Runs the state machine of another controller with some of its clips replaced by name. Animators running it keep their state and parameters when a clip is replaced, and show the new clip from the same time.
---@class OverrideController : AnimationController
---@field Original AnimationController read-only The controller read from a file at the bottom of a chain of overrides.
---@field Over AnimationController read-only The controller whose clips show where this one replaces none.
---@field ReplacedNames string[] read-only The names whose clips this override replaces.
---@field Version number read-only Changes whenever a clip is put in place, so animators running it pick the new clip up.
---@overload fun(over: AnimationController): OverrideController
OverrideController = {}

---An override over over (itself an override or not): every clip is the one over plays until it is replaced here.
---@param over AnimationController
---@return OverrideController
function OverrideController.New(over) end

---Puts clip in place of the clip named name; null takes the replacement away again. False, with one log line, when no state plays a clip of that name.
---@param name string
---@param clip AnimationClip
---@return boolean
function OverrideController:SetClip(name, clip) end
