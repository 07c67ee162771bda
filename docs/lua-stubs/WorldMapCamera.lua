---@meta

---The world map's camera: kept over the map's diamond, it sends taps ("WorldMap.OnClick") and drags of map units ("WorldMap.OnDrag") to the scripts, scrolls the map while a dragged unit is held near the screen's edges, and ticks the scripts' two view-change timers ("WorldMap.ViewChangeSec", "WorldMap.ViewChangeFrame").
---@class WorldMapCamera : Camera2D
---@field IsCanMoved boolean When false, panning, inertia and in-bound tweens leave the camera where it is.
---@field UnitIndexKey string static read-only
---@field m_pWorldMap WorldMap The map that clamps this camera; the map sets it when it starts.
---@field m_viewChangeFrame number Period in seconds of "WorldMap.ViewChangeFrame".
---@field m_viewChangeSec number Period in seconds of "WorldMap.ViewChangeSec".
---@overload fun(): WorldMapCamera
WorldMapCamera = {}

---@return WorldMapCamera
function WorldMapCamera.New() end
