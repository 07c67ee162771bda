---@meta

---@class ToggleGroup : Component
---@field ActiveToggles IEnumerable read-only
---@field AllowSwitchOff boolean
---@field AnyOn boolean read-only
---@field Toggles Toggle[] read-only
ToggleGroup = {}

---@return ToggleGroup
function ToggleGroup.New() end

function ToggleGroup:SetAllTogglesOff() end
