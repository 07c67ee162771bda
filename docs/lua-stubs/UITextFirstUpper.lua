---@meta

---A label whose first letter is shown larger, at UpperSize, through the label's size tag.
---@class UITextFirstUpper : UIText
---@field Text string
---@field UpperSize number
---@field mOriginText string The text as given.
---@overload fun(): UITextFirstUpper
UITextFirstUpper = {}

---@return UITextFirstUpper
function UITextFirstUpper.New() end
