---@meta

---Keeps at most one of its toggles on (and, unless switching off is allowed, exactly one once any is on).
---@class ToggleSet : Component
---@field ActiveToggles IEnumerable read-only
---@field AllowSwitchOff boolean
---@field AnyOn boolean read-only
---@field Toggles Toggle[] read-only
---@overload fun(): ToggleSet
ToggleSet = {}

---@return ToggleSet
function ToggleSet.New() end

function ToggleSet:SetAllTogglesOff() end
