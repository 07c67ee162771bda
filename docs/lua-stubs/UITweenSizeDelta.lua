---@meta

---Tweens the size delta of the object's layout rectangle.
---@class UITweenSizeDelta : UITween
---@field from Vector2
---@field to Vector2
UITweenSizeDelta = {}

---@return UITweenSizeDelta
function UITweenSizeDelta.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenSizeDelta:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenSizeDelta:ToInit() end
