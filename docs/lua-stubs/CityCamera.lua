---@meta

---The city's camera: taps go to the city (a building, a free land, or nothing), and the background layers move and scale with the view. A drag moves the trail object while the scene's drag flag is set.
---@class CityCamera : Camera2D
---@field city City The city that receives taps.
---@field layers Transform[] Background layers that move and scale with the view.
---@field layersMoveRatios Vector2[] Per layer: the share of the camera's x and y given to the layer's local position.
---@field layersScaleRatios Vector2[] Per layer: how strongly its x and y scale follow the zoom.
---@field trail Transform Optional object that follows a drag while _DragGain is set.
---@overload fun(): CityCamera
CityCamera = {}

---@return CityCamera
function CityCamera.New() end

---Routes a tap: a building to "City.BuildingSelect", a free land to "City.BuildingLandSelect", anything else (or nothing) to "City.BuildingSelect" with nil. Ignored while the drag flag is set.
---@param obj Transform
function CityCamera:OnCityClick(obj) end
