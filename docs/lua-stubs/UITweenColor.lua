---@meta

---Tints the object's UI graphic from from to to; without one its sprite renderer, or else the sprite renderer of its first active child that has one.
---@class UITweenColor : UITween
---@field from Color
---@field to Color
---@overload fun(): UITweenColor
UITweenColor = {}

---@return UITweenColor
function UITweenColor.New() end

---Reads from into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function UITweenColor:Getfrom(into) end

---Reads to into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function UITweenColor:Getto(into) end

---Puts the colour back at from and stops the tween (jumping to its end first with complete).
---@param complete boolean
function UITweenColor:Kill(complete) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenColor:Play(forward) end

---Sets from from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function UITweenColor:SetfromRGBA(r, g, b, a) end

---Sets to from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function UITweenColor:SettoRGBA(r, g, b, a) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenColor:ToInit() end
