---@meta

---A countdown in plain seconds.
---@class UITextTimeCountdownSec : UITextTimeCountdown
---@overload fun(): UITextTimeCountdownSec
UITextTimeCountdownSec = {}

---@return UITextTimeCountdownSec
function UITextTimeCountdownSec.New() end
