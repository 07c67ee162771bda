---@meta

---The world map's overview: a second, smaller view whose start, taps and drags go to the scripts ("WorldMapThumb.Start", "WorldMapThumb.OnClick", "WorldMapThumb.OnDrag").
---@class WorldMapThumb : Component
---@field CameraChild string static read-only
---@field m_pWorldMapThumbCamera WorldMapThumbCamera The camera of the child "ThumbCamera".
---@overload fun(): WorldMapThumb
WorldMapThumb = {}

---@return WorldMapThumb
function WorldMapThumb.New() end
