---@meta

---Tweens the anchored position of the object's layout rectangle.
---@class UITweenMove : UITween
---@field from Vector2
---@field to Vector2
UITweenMove = {}

---@return UITweenMove
function UITweenMove.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenMove:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenMove:ToInit() end
