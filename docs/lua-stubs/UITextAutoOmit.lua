---@meta

---A label that cuts text taller than its rectangle: the last line that fits ends in three full stops and everything after it is blanked. It measures one line when it is made, so its template text should be one line. Arabic texts are never cut.
---@class UITextAutoOmit : UIText
---@field Text string
---@field mOriginText StringBuilder The text as given, before any cut.
---@field mPerLineHeight number Height of one line, measured when the label was made.
---@overload fun(): UITextAutoOmit
UITextAutoOmit = {}

---@return UITextAutoOmit
function UITextAutoOmit.New() end

---Shows text, cut to the rectangle at the end of the frame.
---@param text string
function UITextAutoOmit:Refresh(text) end
