---@meta

---Right-to-left text for labels in Arabic: stripping colour and size tags, wrapping a line to a width from its end (the visual start of a right-to-left line), mirroring brackets, and reversing a text around a separator. The label of UI texts applies them when the language is "ar".
---@class RTL
RTL = {}

---One line cut into pieces that fit width, measured from its end: a piece breaks at the first space of the part that overflowed, or at the overflowing character when there is none. A piece that begins at a space keeps it.
---@param text string
---@param label Label
---@param width number
---@return string[]
function RTL.BreakAtWordWrap(text, label, width) end

---Every line re-wrapped to width from its end, pieces of a line put in reverse order, then the brackets mirrored. Without a label each line is one piece. An empty text gives the empty text, a width below 4 the text as it is; anything that fails gives the empty text.
---@param text string
---@param width number
---@param label Label
---@return string
function RTL.ConvertWordWrap(text, width, label) end

---The advance of a character in a font at a size and style; 0 without a font or for a character the font does not have.
---@param ch number|string
---@param font Font
---@param size number
---@param style FontStyle
---@return number
function RTL.GetCharWidth(ch, font, size, style) end

---The text cut at ascending break indices: [0, b0), [b0, b1) … [bn, end); no breaks give the text alone.
---@param text string
---@param breaks number[]
---@return string[]
function RTL.GetStrArray(text, breaks) end

---The text without its colour and size tags, opening and closing; other tags stay.
---@param text string
---@return string
function RTL.RemoveRichText(text) end

---The parts between the signs in reverse order (a/b/c gives c/b/a); a text without the sign gets it in front. An empty text stays empty.
---@param text string
---@param sign number|string
---@return string
function RTL.ReverseBySign(text, sign) end

---The lines of a text, split at every "\r\n" and "\n"; empty lines are kept.
---@param text string
---@return string[]
function RTL.SplitIntoLine(text) end
