---@meta

---A beat of the local scale: out to to and back to end, each step of duration.
---@class UITweenBeat : UITween
---@field _tweener1 Tween The two steps of the last play.
---@field _tweener2 Tween The two steps of the last play.
---@field end Vector3
---@field from Vector3
---@field mySequence Tween The sequence of the last play.
---@field to Vector3
UITweenBeat = {}

---@return UITweenBeat
function UITweenBeat.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenBeat:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenBeat:ToInit() end
