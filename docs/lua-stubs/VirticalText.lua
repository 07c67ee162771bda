---@meta

---Turns the lines of the label on its object into columns read top to bottom, the first line rightmost: setText cuts a text into lines of _lineCount characters, and every rebuild of the label moves each character's quad to its place in its column.
---@class VirticalText : MeshEffect
---@field _lineCount number Characters per column; 0 keeps the text's own lines.
---@field _subStrList string[]
---@field lineSpacing number Step between columns, in line spacings times the font size (set at each rebuild).
---@field spacing number Step between characters of a column, in font sizes.
---@field textSpacing number
---@field xOffset number
---@field yOffset number
---@overload fun(): VirticalText
VirticalText = {}

---@return VirticalText
function VirticalText.New() end

---@param vertices VertexList
function VirticalText:ModifyMesh(vertices) end

---Shows text in columns of _lineCount characters.
---@param text string
function VirticalText:setText(text) end
