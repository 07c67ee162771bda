---@meta

---The overview map's camera: taps and drags go to the scripts; it stays in its rectangle like any map camera.
---@class WorldMapThumbCamera : Camera2D
---@field IsCanMoved boolean Kept for the scripts.
---@field m_pWorldMapThumb WorldMapThumb The overview this camera shows; the overview sets it when it starts.
---@overload fun(): WorldMapThumbCamera
WorldMapThumbCamera = {}

---@return WorldMapThumbCamera
function WorldMapThumbCamera.New() end
