---@meta

---A countdown in plain seconds.
---@class UITextTimeCountdownSec : UITextTimeCountdown
UITextTimeCountdownSec = {}

---@return UITextTimeCountdownSec
function UITextTimeCountdownSec.New() end
