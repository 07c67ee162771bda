---@meta

---Tweens the anchored position of the object's layout rectangle.
---@class UITweenMove : UITween
---@field from Vector2
---@field to Vector2
---@overload fun(): UITweenMove
UITweenMove = {}

---@return UITweenMove
function UITweenMove.New() end

---Reads from into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UITweenMove:Getfrom(into) end

---Reads to into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UITweenMove:Getto(into) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenMove:Play(forward) end

---Sets from from numbers, without a Vector2.
---@param x number
---@param y number
function UITweenMove:SetfromXY(x, y) end

---Sets to from numbers, without a Vector2.
---@param x number
---@param y number
function UITweenMove:SettoXY(x, y) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenMove:ToInit() end
