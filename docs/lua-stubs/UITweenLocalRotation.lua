---@meta

---Turns the object through local Euler angles in degrees, the full way: from 0 to 720 is two turns.
---@class UITweenLocalRotation : UITween
---@field from Vector3
---@field to Vector3
---@overload fun(): UITweenLocalRotation
UITweenLocalRotation = {}

---@return UITweenLocalRotation
function UITweenLocalRotation.New() end

---Reads from into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function UITweenLocalRotation:Getfrom(into) end

---Reads to into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function UITweenLocalRotation:Getto(into) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenLocalRotation:Play(forward) end

---Sets from from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function UITweenLocalRotation:SetfromXYZ(x, y, z) end

---Sets to from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function UITweenLocalRotation:SettoXYZ(x, y, z) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenLocalRotation:ToInit() end
