---@meta

---Tweens the anchored position of the object's layout rectangle, as UITweenMove does.
---@class UITweenRectPosition : UITweenMove
---@overload fun(): UITweenRectPosition
UITweenRectPosition = {}

---@return UITweenRectPosition
function UITweenRectPosition.New() end
