---@meta

---Turns the object through local Euler angles in degrees, the full way: from 0 to 720 is two turns.
---@class UITweenLocalRotation : UITween
---@field from Vector3
---@field to Vector3
UITweenLocalRotation = {}

---@return UITweenLocalRotation
function UITweenLocalRotation.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Tween), then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenLocalRotation:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenLocalRotation:ToInit() end
