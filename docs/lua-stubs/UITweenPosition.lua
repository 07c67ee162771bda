---@meta

---Tweens the object's world position from from to to.
---@class UITweenPosition : UITween
---@field from Vector3
---@field to Vector3
UITweenPosition = {}

---@return UITweenPosition
function UITweenPosition.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenPosition:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenPosition:ToInit() end
