---@meta

---Moves the object by (x, y, z) from the local position it had at its first play: every later play starts from that same place.
---@class UITweenLocalPositionBetween : UITweenLocalPosition
---@field isInit boolean The start has been taken (at the first play).
---@field x number
---@field y number
---@field z number
---@overload fun(): UITweenLocalPositionBetween
UITweenLocalPositionBetween = {}

---@return UITweenLocalPositionBetween
function UITweenLocalPositionBetween.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenLocalPositionBetween:Play(forward) end
