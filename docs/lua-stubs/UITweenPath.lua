---@meta

---Moves the anchored position through path, point i in path_duration[i] seconds (duration for a point without one), after starting at from. It plays as a sequence of its own, always forward, which reports no end.
---@class UITweenPath : UITween
---@field from Vector2
---@field mySequence Tween The sequence of the last play.
---@field path Vector2[]
---@field path_duration number[]
---@overload fun(): UITweenPath
UITweenPath = {}

---@return UITweenPath
function UITweenPath.New() end

---Reads from into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UITweenPath:Getfrom(into) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenPath:Play(forward) end

---Sets from from numbers, without a Vector2.
---@param x number
---@param y number
function UITweenPath:SetfromXY(x, y) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITweenPath:ToInit() end
