---@meta

---Tweens the object's local scale, as UITweenScale does.
---@class UITweenScale1 : UITweenScale
---@overload fun(): UITweenScale1
UITweenScale1 = {}

---@return UITweenScale1
function UITweenScale1.New() end
