---@meta

---A building of the city (its object is tagged "Building"), with the anchors the scripts hang their widgets on.
---@class CityBuilding : Component
---@field BuildingFreeMod Transform
---@field BuildingOverMod Transform
---@field BuildingQuickMod Transform
---@field BuildingTimerMod Transform
---@field BuildingWorkerQuickMod Transform
---@field ObjectTag string static read-only
---@field kind number The building's kind.
---@field offset number Its slot in the city.
---@overload fun(): CityBuilding
CityBuilding = {}

---@return CityBuilding
function CityBuilding.New() end
