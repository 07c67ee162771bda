---@meta

---A hop of the local position: up to to and down to end, each half of duration.
---@class UITweenJump : UITween
---@field _tweener1 Tween The two steps of the last play.
---@field _tweener2 Tween The two steps of the last play.
---@field end Vector3
---@field from Vector3
---@field mySequence Tween The sequence of the last play.
---@field to Vector3
UITweenJump = {}

---@return UITweenJump
function UITweenJump.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenJump:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenJump:ToInit() end
