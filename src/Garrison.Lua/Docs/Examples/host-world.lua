--@ WorldMap
-- the world map's root asks "WorldMap.Start"(map) for its size: tiles across and down, a tile's pixels
function WorldMap.Start(map) return 200, 200, 256, 128 end
local root = SceneObject("World Map")
local map = root:AddComponent(WorldMap)
SceneObject("MapUnitRoot", root.Transform)
--@ WorldMapThumb
-- the overview's root; its child "ThumbCamera" carries a WorldMapThumbCamera
function WorldMapThumb.Start(thumb) print("overview of", thumb.Name) end
SceneObject("Overview"):AddComponent(WorldMapThumb)
--@ MapBorder
local go = SceneObject("Outline")
local plane = go:AddComponent(GizmoPlane)
plane.triangles = { 0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3, 4, 6, 7, 4, 7, 5, 6, 0, 1, 6, 1, 7 }
local border = go:AddComponent(MapBorder)
border:SetSize(3)                              -- a band round 3 x 3 cells
border:SetColor(Color(1, 0.8, 0.3, 1))
border:PlaySize(3)                             -- grows to it, rests, starts again
--@ MapUnitMove
local unit = SceneObject("Scout"):AddComponent(MapUnitMove)
unit.toPosition = Vector3(4, -2, 0)
unit.speed = 2                                 -- local units a second
unit.stat = 1                                  -- 1 moves, anything else holds still
--@ ArmyMove
local army = SceneObject("Army")
local heroes = {}
for i = 1, 4 do heroes[i] = SceneObject("Hero " .. i, army.Transform) heroes[i]:SetActive(false) end
local move = army:AddComponent(ArmyMove)
move.heroGameObject = heroes
move.heroCount, move.invokeShow = 4, 1         -- heroes come out one after another as the army leaves
move.fromPosition, move.toPosition = Vector3(0, 0, 0), Vector3(6, 0, 0)
move.speed, move.stat = 3, 1
--@ Bezier
-- start, start handle (from the start), end handle (from the end), end
local curve = Bezier(Vector3(0, 0, 0), Vector3(0, 2, 0), Vector3(0, 2, 0), Vector3(4, 0, 0))
local top = curve:Lerp(0.5)
assert(math.abs(top.x - 2) < 1e-4 and math.abs(top.y - 1.5) < 1e-4)
--@ BezierMove
local hawk = SceneObject("Hawk"):AddComponent(BezierMove)
hawk.point = { Vector3(0, 0, 0), Vector3(1, 2, 0), Vector3(-1, 2, 0), Vector3(5, 0, 0) }
hawk.duration, hawk.delay = 1.5, 0.2
hawk:Play()
--@ BirdEmitter
local go = SceneObject("Birds")
go:AddComponent(ParticleEmitter).PlayOnEnable = false
local birds = go:AddComponent(BirdEmitter)
birds.minsec, birds.maxsec = 20, 40            -- a flock every 20 to 39 seconds
--@ City
-- taps in the city reach these two
function City.BuildingSelect(building) print("building", building and building.SceneObject.Name) end
function City.BuildingLandSelect(land) print("land", land.SceneObject.Name) end
local city = SceneObject("City"):AddComponent(City)
city:SelectBuilding(nil)
--@ CityBuilding
local farm = SceneObject("Farm")
farm.Tag = "Building"                          -- what the city's tap routing looks for
local b = farm:AddComponent(CityBuilding)
b.kind, b.offset = 2, 4
b.BuildingTimerMod = SceneObject("Timer", farm.Transform).Transform
--@ CityLand
local plot = SceneObject("Plot")
plot.Tag = "BuildingLand"
local land = plot:AddComponent(CityLand)
land.id, land.offset = 1, 13
land.buildingkinds = { 2, 3, 4, 5 }
--@ Fight
-- while the battle root lives, "fight_logic" runs at once and then every m_logicTimer seconds
function fight_logic() end
local battle = SceneObject("Battle")
battle:AddComponent(Fight).m_logicTimer = 0.1
--@ LockStepManager
-- "FightFrameTurn" once every 50 ms turn once the scripts switch the manager on (it starts switched off)
function FightFrameTurn() end
local steps = SceneObject("Battle"):AddComponent(LockStepManager)
steps.GameFrameTurnLength = 50
--@ FightUnit
local soldier = SceneObject("Soldier"):AddComponent(FightUnit)
soldier.toPosition = Vector3(2, 0, 0)
assert(FightUnitState.Attack == 2)
