---@meta

---Tints the object's UI graphic from from to to; without one its sprite renderer, or else the sprite renderer of its first active child that has one.
---@class UITweenColor : UITween
---@field from Color
---@field to Color
UITweenColor = {}

---@return UITweenColor
function UITweenColor.New() end

---Puts the colour back at from and stops the tween (jumping to its end first with complete).
---@param complete boolean
function UITweenColor:Kill(complete) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenColor:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenColor:ToInit() end
