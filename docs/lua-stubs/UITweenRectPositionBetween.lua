---@meta

---Tweens the anchored position from from (as set, never taken from the object) to that plus (x, y).
---@class UITweenRectPositionBetween : UITweenMove
---@field x number
---@field y number
---@overload fun(): UITweenRectPositionBetween
UITweenRectPositionBetween = {}

---@return UITweenRectPositionBetween
function UITweenRectPositionBetween.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenRectPositionBetween:Play(forward) end
