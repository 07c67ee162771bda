---@meta

---Elapsed time, counted once a second after ReStart ("1m 5s"); each second is told to the module as TIMECOUNTCHANGED with the seconds so far.
---@class UITextTimeCountup : UIText
---@field controlID number
---@field mIsStart boolean
---@field m_Total number
---@field uiMod UIMod The module that hears it; set in the template or from Lua (it is not searched for).
---@overload fun(): UITextTimeCountup
UITextTimeCountup = {}

---@return UITextTimeCountup
function UITextTimeCountup.New() end

---Counts again from 0.
function UITextTimeCountup:ReStart() end

function UITextTimeCountup:Stop() end
