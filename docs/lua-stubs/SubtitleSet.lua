---@meta

---Shows one localised line on request and types it.
---@class SubtitleSet : Component
---@field text Label
---@field typeWriter FXTypeWriter
---@overload fun(): SubtitleSet
SubtitleSet = {}

---@return SubtitleSet
function SubtitleSet.New() end

---Types the text of localizedID; 0 empties the line and stops any typing.
---@param localizedID number
function SubtitleSet:SetText(localizedID) end
