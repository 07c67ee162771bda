---@meta

---Shows a countdown as a percentage on the UIText of its object.
---@class UITextAgent : Component
---@field _formatText string The format of the text, {0} the whole percentage; "{0}%" when empty.
---@field _mode TextAgentMode
---@field _uiText UIText
---@overload fun(): UITextAgent
UITextAgent = {}

---@return UITextAgent
function UITextAgent.New() end

---Shows the percentage of leftTime in duration.
---@param leftTime number
---@param duration number
function UITextAgent:setValue(leftTime, duration) end
