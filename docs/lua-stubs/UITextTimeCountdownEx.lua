---@meta

---A countdown in whole minutes: "<1m" under a minute.
---@class UITextTimeCountdownEx : UITextTimeCountdown
---@overload fun(): UITextTimeCountdownEx
UITextTimeCountdownEx = {}

---@return UITextTimeCountdownEx
function UITextTimeCountdownEx.New() end
