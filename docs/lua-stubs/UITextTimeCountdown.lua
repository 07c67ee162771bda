---@meta

---A countdown of whole seconds: it shows the time left ("01:02:03"), drives a progress bar, a slider and a percentage text, and tells its module: TIMECOUNTCHANGED with the seconds left on every step (only for control ids above 100) and TIMECOUNTEND when it runs out.
---@class UITextTimeCountdown : UIText
---@field Direct DirectType
---@field Duration number Seconds in all; setting it counts from now.
---@field Interval number Seconds between steps (at least 1).
---@field LeftTime number read-only
---@field PassTime number Seconds already passed; the count goes on from here.
---@field controlID number
---@field formatText string Wraps the time text ({0}) when not empty.
---@field iso boolean Clock texts ("hh:mm:ss"); off: "1h 2m 3s".
---@field mDuration number
---@field mIsOver boolean
---@field mPassTime number
---@field mStartPassTime number
---@field mStartTime number When the time was last set, in real seconds of the game's clock.
---@field overText string Shown when the time runs out, when not empty.
---@field playOnEable boolean Start counting when the label starts.
---@field showall boolean With iso: hours too; off: "mm:ss".
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@field uiProgress UIProgress
---@field uiSlider UISlider
---@field uiTextAgent UITextAgent
---@overload fun(): UITextTimeCountdown
UITextTimeCountdown = {}

---@return UITextTimeCountdown
function UITextTimeCountdown.New() end

function UITextTimeCountdown:ReStart() end

---Sets both times and counts from now.
---@param duration number
---@param passTime number
function UITextTimeCountdown:SetTime(duration, passTime) end

function UITextTimeCountdown:Stop() end

---Does nothing: the count runs on its own timer.
function UITextTimeCountdown:Update() end
