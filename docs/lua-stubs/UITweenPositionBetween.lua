---@meta

---Moves the object by (x, y, z) in world space from wherever it is at each play.
---@class UITweenPositionBetween : UITweenPosition
---@field x number
---@field y number
---@field z number
---@overload fun(): UITweenPositionBetween
UITweenPositionBetween = {}

---@return UITweenPositionBetween
function UITweenPositionBetween.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenPositionBetween:Play(forward) end
