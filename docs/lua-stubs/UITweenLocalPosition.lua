---@meta

---Tweens the object's local position from from to to.
---@class UITweenLocalPosition : UITween
---@field from Vector3
---@field to Vector3
UITweenLocalPosition = {}

---@return UITweenLocalPosition
function UITweenLocalPosition.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenLocalPosition:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenLocalPosition:ToInit() end
