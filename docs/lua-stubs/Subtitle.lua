---@meta

---Shows a list of lines at their times through the typewriter on its object: line i starts timeStamp[i] seconds after the first update, with the text text[i] where there is one and the localised text of localizedID[i] otherwise.
---@class Subtitle : Component
---@field _Text Label read-only
---@field _TimeDelay number[] read-only The waits between the lines.
---@field _TypeWriter FXTypeWriter read-only
---@field localizedID number[] One text id per line; the lines played are these.
---@field text string[] Literal lines, which take precedence over the ids by index.
---@field timeStamp number[] When each line starts, in seconds from the start.
---@overload fun(): Subtitle
Subtitle = {}

---@return Subtitle
function Subtitle.New() end
