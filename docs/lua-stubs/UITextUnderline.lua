---@meta

---A label underlined by a second label of "_" characters laid over it (the child "Underline"), as long as the text is wide. The line follows every change of the text; showLine hides it.
---@class UITextUnderline : UIText
---@field Text string
---@field _Clone boolean This label is the line of another.
---@field _ShowLine boolean
---@field _UnderLine UITextUnderline The line child.
---@field _Width number Width of one "_".
---@field showLine boolean
---@overload fun(): UITextUnderline
UITextUnderline = {}

---@return UITextUnderline
function UITextUnderline.New() end
