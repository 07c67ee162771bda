---@meta

---Turns logical Arabic text into what a left-to-right text layout can draw: each letter in its contextual presentation form (isolated, final, initial, medial) from the Unicode joining types, lam followed by alef as one ligature, vowel marks kept after their letter, and every line put in visual order — right-to-left runs reversed, runs of Latin text and of digits kept reading left to right. Digits stay Western. A line without right-to-left characters comes back untouched. The tables are generated from the Unicode character database at build time.
---@class ArabicShaper
ArabicShaper = {}

---Whether the text holds a right-to-left letter (Arabic, its presentation forms, Hebrew).
---@param text string
---@return boolean
function ArabicShaper.HasRightToLeft(text) end

---The joining type of a character.
---@param c number|string
---@return JoiningType
function ArabicShaper.Joining(c) end

---Shapes and orders for display: contextual forms, then every line in visual order.
---@param text string
---@return string
function ArabicShaper.Shape(text) end

---Contextual forms and lam-alef ligatures only, in logical order.
---@param text string
---@return string
function ArabicShaper.ShapeForms(text) end
