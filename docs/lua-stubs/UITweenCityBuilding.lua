---@meta

---Lifts the object by y from wherever it stands at each play (a building that bobs up).
---@class UITweenCityBuilding : UITweenLocalPosition
---@field y number
---@overload fun(): UITweenCityBuilding
UITweenCityBuilding = {}

---@return UITweenCityBuilding
function UITweenCityBuilding.New() end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITweenCityBuilding:Play(forward) end
