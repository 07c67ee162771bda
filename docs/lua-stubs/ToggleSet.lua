---@meta

---@class ToggleSet : Component
---@field ActiveToggles IEnumerable read-only
---@field AllowSwitchOff boolean
---@field AnyOn boolean read-only
---@field Toggles Toggle[] read-only
ToggleSet = {}

---@return ToggleSet
function ToggleSet.New() end

function ToggleSet:SetAllTogglesOff() end
