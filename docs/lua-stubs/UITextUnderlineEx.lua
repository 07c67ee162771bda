---@meta

---A label underlined by an image (the child "line", 1.5 units high) placed under its laid-out text after each rebuild of the label. One line object serves the label: with several lines of text it sits under the last.
---@class UITextUnderlineEx : UIText
---@field ShowLine boolean
---@field m_IsChanged boolean
---@field m_Line SceneObject
---@field m_ShowLine boolean
---@overload fun(): UITextUnderlineEx
UITextUnderlineEx = {}

---@return UITextUnderlineEx
function UITextUnderlineEx.New() end
