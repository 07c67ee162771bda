---@meta

---@class TextLayouter
---@field Layout TextLayout read-only
TextLayouter = {}

---@return TextLayouter
function TextLayouter.New() end

---@param text string
---@param settings TextSettings
---@return TextLayout
function TextLayouter:Generate(text, settings) end

---@param text string
---@param settings TextSettings
---@return number
function TextLayouter:PreferredHeight(text, settings) end

---@param text string
---@param settings TextSettings
---@return number
function TextLayouter:PreferredWidth(text, settings) end
