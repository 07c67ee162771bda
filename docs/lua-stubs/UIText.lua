---@meta

---The label of every UI text: the engine's label with a localisation id and right-to-left handling. In Arabic ("ar") a text is stripped of its colour and size tags, shaped, wrapped from the end of each line when the label wraps, and reversed around rtlReverseSign before the label shows it.
---@class UIText : Label
---@field DefaultFontKey string static read-only The resource key of the game's own font.
---@field IsArabic boolean static read-only Whether the current language reads right to left.
---@field Text string
---@field localizeID number The text id shown when the label is made (0: none).
---@field rtlAlignment boolean In Arabic, left alignments turn into right ones when the label is made.
---@field rtlReverseSign string In Arabic, the parts between this sign's first character are shown in reverse order ("12/30" as "30/12").
---@field text string The text; in Arabic what is shown is the processed text.
---@overload fun(): UIText
UIText = {}

---@return UIText
function UIText.New() end

---Shows the text as it is, without the Arabic processing.
---@param text string
function UIText:SetBase(text) end

---A label with no font of its own (or the placeholder "Arial") takes the game's font "Fonts/pglh" at size 24, with rich text off and no pointer hits.
function UIText:SetDefaultFont() end
