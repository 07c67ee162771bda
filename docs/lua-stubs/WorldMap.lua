---@meta

---The world map's root: an isometric, diamond-shaped grid of tiles whose size the scripts give ("WorldMap.Start"), the frame tick for the scripts ("WorldMap.Update") and the clamp that keeps the map camera over the diamond. World units are pixels / 100; the grid's tile (0, 0) is the top corner at (half width, 0).
---@class WorldMap : Component
---@field CameraChild string static read-only
---@field HalfHeight number read-only Half the map's world height.
---@field HalfWidth number read-only Half the map's world width.
---@field HasDimensions boolean read-only Whether "WorldMap.Start" gave usable dimensions (else the camera is not clamped).
---@field MAP_TILEHEIGHT number Tile height in pixels.
---@field MAP_TILEWIDTH number Tile width in pixels.
---@field UnitRootChild string static read-only
---@field _Limit Vector4 Camera limits about the map's centre: x smallest x, y largest x, z smallest y, w largest y.
---@field m_MapUnitRoot Transform The child "MapUnitRoot", where the scripts put the map's units.
---@field m_nMaxHeight number Map height in tiles.
---@field m_nMaxWidth number Map width in tiles.
---@field m_pWorldMapCamera WorldMapCamera The camera of the child "MapCamera".
---@overload fun(): WorldMap
WorldMap = {}

---@return WorldMap
function WorldMap.New() end

---The world position of a grid cell.
---@param gameCoorX number
---@param gameCoorY number
---@return Vector2
function WorldMap:ConvertGameToCamera(gameCoorX, gameCoorY) end

---Reads _Limit into the Vector4 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector4
---@return Vector4
function WorldMap:Get_Limit(into) end

---Clamps a camera position into the diamond whose corners lie half a unit inside the map's; z stays.
---@param pos Vector3
---@return Vector3
function WorldMap:MapBorderLimit(pos) end

---Sets _Limit from numbers, without a Vector4.
---@param x number
---@param y number
---@param z number
---@param w number
function WorldMap:Set_LimitXYZW(x, y, z, w) end
