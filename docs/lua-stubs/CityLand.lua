---@meta

---A free land of the city (its object is tagged "BuildingLand") and the kinds that may be built on it.
---@class CityLand : Component
---@field ObjectTag string static read-only
---@field buildingkinds number[] Building kinds that may be built here.
---@field id number The land's number.
---@field offset number Its slot in the city.
---@overload fun(): CityLand
CityLand = {}

---@return CityLand
function CityLand.New() end
