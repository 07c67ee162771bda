---@meta

---Fades the object's group alpha from from to to; nothing fades without one.
---@class UITweenFade : UITween
---@field from number
---@field to number
---@overload fun(): UITweenFade
UITweenFade = {}

---@return UITweenFade
function UITweenFade.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenFade:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenFade:ToInit() end
