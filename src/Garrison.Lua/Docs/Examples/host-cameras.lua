--@ Camera2D
-- the map cameras' common base: a city camera on a map of 2000 x 1200 pixels
local go = SceneObject("City Camera")
go:AddComponent(Camera).OrthographicSize = 6
local camera = go:AddComponent(CityCamera)
camera.mapSize = Vector2(2000, 1200)
camera.zoomInLimit, camera.zoomOutLimit = 4, 8
camera:MoveTo(Vector3(3, 1, 0))                -- a pan there, clamped to the map
camera:TweenPosTo(Vector3(0, 0, 0), 0.5)       -- glides there (not clamped); a second request while it runs is ignored
camera:TweenSizeTo(5, 0.5)
camera:Shake(0.2, 0.05, 0.3)                   -- strength, seconds between jitters, seconds in all
--@ Camera2dDragable
-- a shape whose object carries this is dragged by the finger instead of the map
local unit = SceneObject("Army")
unit:AddComponent(AreaBox)
unit:AddComponent(Camera2dDragable)
--@ Camera3D
-- the perspective map camera; GroundCamera is the one scripts use
local go = SceneObject("Ground Camera")
local c = go:AddComponent(Camera)
c.Orthographic = false
local camera = go:AddComponent(GroundCamera)
camera.mapLimit = Vector4(-10, 10, 10, -10)   -- smallest x, largest z, largest x, smallest z of the ground kept in view
camera.zoomInLimit, camera.zoomOutLimit = 25, 55
--@ Camera3dDragable
local crate = SceneObject("Crate")
crate:AddComponent(SolidBox)
crate:AddComponent(Camera3dDragable)           -- GroundCamera.onDrag hears it dragged
--@ GroundCamera
local go = SceneObject("View")
go:AddComponent(Camera).Orthographic = false
local camera = go:AddComponent(GroundCamera)
camera.onClick = function(obj) print("tapped", obj and obj.SceneObject.Name or "the ground") end
camera.onDrag = function(obj, pos, hit) obj.Position = SolidQuery.GroundUnder(camera.camera, pos) or obj.Position end
--@ CityCamera
local go = SceneObject("City Camera")
go:AddComponent(Camera)
local camera = go:AddComponent(CityCamera)
camera.layers = { SceneObject("Sky").Transform }
camera.layersMoveRatios = { Vector2(1, 1) }    -- follows the camera: stays put on screen
camera.layersScaleRatios = { Vector2(1, 1) }   -- grows as the view widens
camera:OnCityClick(nil)                        -- a tap on nothing: "City.BuildingSelect"(nil)
--@ CameraController
-- animation events drive the camera of the city (or world map) above: Zoom "size, duration",
-- Move "x, y, duration", Shake "strength, rate, time"
local city = SceneObject("City")
city:AddComponent(City)
local actor = SceneObject("Director", city.Transform)
local commands = actor:AddComponent(CameraController)
commands:Zoom("4.5, 0.8")
--@ Shake
local banner = SceneObject("Banner")
local shake = banner:AddComponent(Shake)
shake:Play(0.1, 0.05, 0.5)                     -- strength, seconds between jitters, seconds in all (0: until Stop)
shake:Stop()
--@ WorldMapCamera
-- the world map's camera: kept over the diamond, taps go to "WorldMap.OnClick"(obj, screen position, unit index)
local go = SceneObject("MapCamera")
go:AddComponent(Camera)
local camera = go:AddComponent(WorldMapCamera)
camera.IsCanMoved = false                      -- no panning; pinching and following a dragged unit still work
camera.m_viewChangeSec = 1                     -- "WorldMap.ViewChangeSec" every second
--@ WorldMapThumbCamera
local go = SceneObject("ThumbCamera")
go:AddComponent(Camera)
local camera = go:AddComponent(WorldMapThumbCamera)
camera.zoomLock = true                         -- taps go to "WorldMapThumb.OnClick"(obj, screen position)
