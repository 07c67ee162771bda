---@meta

---A hop of the local position: up to to and down to end, each half of duration.
---@class UITweenJump : UITween
---@field _tweener1 Tween The two steps of the last play.
---@field _tweener2 Tween The two steps of the last play.
---@field end Vector3
---@field from Vector3
---@field mySequence Tween The sequence of the last play.
---@field to Vector3
---@overload fun(): UITweenJump
UITweenJump = {}

---@return UITweenJump
function UITweenJump.New() end

---Reads end into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function UITweenJump:Getend(into) end

---Reads from into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function UITweenJump:Getfrom(into) end

---Reads to into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function UITweenJump:Getto(into) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenJump:Play(forward) end

---Sets end from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function UITweenJump:SetendXYZ(x, y, z) end

---Sets from from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function UITweenJump:SetfromXYZ(x, y, z) end

---Sets to from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function UITweenJump:SettoXYZ(x, y, z) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenJump:ToInit() end
