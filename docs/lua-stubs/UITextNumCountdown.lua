---@meta

---A number that runs from StartCount to EndCount at Speed per second, stepped every Interval seconds and shown as a whole number with digit grouping ("12,500").
---@class UITextNumCountdown : UIText
---@field EndCount number
---@field Interval number Seconds between steps (at least 1).
---@field Speed number Units per second; negative counts down.
---@field StartCount number Where the count starts; it shows at once.
---@field formatText string Wraps the number ({0}) when not empty.
---@field mCurrCount number
---@field mEndCount number
---@field mIsOver boolean
---@field mPreTime number When the last step ran, in real seconds of the game's clock.
---@field mSpeed number
---@field mStartCount number
---@overload fun(): UITextNumCountdown
UITextNumCountdown = {}

---@return UITextNumCountdown
function UITextNumCountdown.New() end

---Stops counting where it is.
function UITextNumCountdown:Stop() end
