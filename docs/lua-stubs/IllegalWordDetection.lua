---@meta

---Finds forbidden words in player text with per-unit bit tables and a word set. Separator units between the letters of a word are tolerated and covered by the match.
---@class IllegalWordDetection
---@field Instance IllegalWordDetection static read-only The single filter of the process, created empty on first use.
---@field SkipList string static read-only The separator characters, one unit each.
---@field WordSeparator number|string static read-only The full-width comma that separates the words of a word list.
IllegalWordDetection = {}

---Start index → length in units of every forbidden word in the text.
---@param text string
---@return table<number, number>
function IllegalWordDetection:DetectIllegalWords(text) end

---The text with every unit of every found word replaced by the mask's first character. An empty mask masks with an asterisk rather than letting the word through.
---@param text string
---@param mask string
---@return string
function IllegalWordDetection:Filter(text, mask) end

---Builds the tables from a word list. The word set is replaced; the bit tables keep what an earlier call built, so one-unit words of an earlier list still match.
---@param badwords string[]
function IllegalWordDetection:Init(badwords) end

---Loads a word list by the data rule (local copy, then packaged); false when it is missing.
---@param fileName string
---@return boolean
function IllegalWordDetection:OpenFromData(fileName) end

---Loads a word list from its bytes, scrambled or not. Words are not trimmed.
---@param bytes string
---@return boolean
function IllegalWordDetection:OpenFromMemory(bytes) end
