---@meta

---Types a text by rewriting it: a growing beginning (PERWORD), or the whole text with the rest hidden behind a transparent colour tag (ALPHA), so the lines keep their place. An Arabic text shows whole at once.
---@class FXTypeWriter : Component
---@field charsPerSecond number Characters a second; at least 1 from the first update on.
---@field delay number
---@field isActive boolean
---@field mText Label The text typed into.
---@field mode FXTypeWriter_Mode
---@field myEvent UiEvent Notified when the whole text shows.
---@field playOnStart boolean
---@field timer number
---@field totalTime number Seconds the whole text should take; when not 0, Play sets the speed from it.
---@field words string The whole text being typed.
---@overload fun(): FXTypeWriter
FXTypeWriter = {}

---@return FXTypeWriter
function FXTypeWriter.New() end

---Shows the whole text and tells the listeners; nothing when not typing.
function FXTypeWriter:OnFinish() end

function FXTypeWriter:Play() end
