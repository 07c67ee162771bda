---@meta

---The city's root: taps on its buildings and free lands go to the scripts.
---@class City : Component
---@field _buildings Transform Parent of the building objects.
---@field _camera Camera2D The city's camera.
---@overload fun(): City
City = {}

---@return City
function City.New() end

---Calls "City.BuildingSelect" with the building's transform, or nil.
---@param building Transform
function City:SelectBuilding(building) end

---Calls "City.BuildingLandSelect" with the land's transform.
---@param building Transform
function City:SelectBuildingLand(building) end
