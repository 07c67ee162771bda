---@meta

---Tweens the object's local position from from to to.
---@class UITweenLocalPosition : UITween
---@field from Vector3
---@field to Vector3
---@overload fun(): UITweenLocalPosition
UITweenLocalPosition = {}

---@return UITweenLocalPosition
function UITweenLocalPosition.New() end

---Reads from into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function UITweenLocalPosition:Getfrom(into) end

---Reads to into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function UITweenLocalPosition:Getto(into) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenLocalPosition:Play(forward) end

---Sets from from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function UITweenLocalPosition:SetfromXYZ(x, y, z) end

---Sets to from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function UITweenLocalPosition:SettoXYZ(x, y, z) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenLocalPosition:ToInit() end
