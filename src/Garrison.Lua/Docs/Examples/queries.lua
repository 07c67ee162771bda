--@ AreaQuery
local flag = SceneObject("Flag")
flag:AddComponent(AreaCircle).Radius = 1
local top = AreaQuery.TopAt(Vector2(0.5, 0))
assert(top ~= nil and top.SceneObject == flag)
local hits = AreaQuery.AllAlong(Vector2(-5, 0), Vector2(1, 0))
assert(#hits == 1 and math.abs(hits[1].Distance - 4) < 1e-4)
--@ AreaShape
-- what 2D colliders share: an offset in the object's local plane, and a point test
local zone = SceneObject("Zone"):AddComponent(AreaBox)
zone.Size = Vector2(2, 2)
zone.Offset = Vector2(1, 0)
assert(zone:Contains(Vector2(1.5, 0)) and not zone:Contains(Vector2(-0.5, 0)))
--@ AreaBox
local wall = SceneObject("Wall"):AddComponent(AreaBox)
wall.Size = Vector2(4, 0.5)
assert(AreaQuery.TopAt(Vector2(1.5, 0)) == wall)
--@ AreaCircle
local pond = SceneObject("Pond"):AddComponent(AreaCircle)
pond.Radius = 2
assert(pond:Contains(Vector2(1, 1)))
--@ AreaPolygon
local field = SceneObject("Field"):AddComponent(AreaPolygon)
field.Points = { Vector2(0, 0), Vector2(4, 0), Vector2(0, 3) }
assert(field.PointCount == 3 and field:Contains(Vector2(1, 1)))
--@ AreaHit
SceneObject("Rock"):AddComponent(AreaCircle).Radius = 1
local hit = AreaQuery.FirstAlong(Vector2(-3, 0), Vector2(1, 0))
assert(hit and math.abs(hit.Distance - 2) < 1e-4 and math.abs(hit.Normal.x + 1) < 1e-4)
--@ AreaHitFilter
-- a UI graphic takes the pointer only inside its object's 2D shapes (a round button, a map region)
local button = SceneObject("Round"):AddComponent(Image)
button.SceneObject:AddComponent(AreaCircle).Radius = 50
local filter = button.SceneObject:AddComponent(AreaHitFilter)
assert(filter.Enabled)
--@ HitShape
-- what every collider shares: the layers of HitShape.AllLayers, and Problem when its shape is bad
local box = SceneObject("Box"):AddComponent(SolidBox)
assert(box.Problem == nil and HitShape.AllLayers ~= 0)
--@ SolidQuery
local crate = SceneObject("Crate")
crate:AddComponent(SolidBox).Size = Vector3(2, 2, 2)
local hit = SolidQuery.FirstAlong(Vector3(0, 0, -10), Vector3(0, 0, 1))
assert(hit and math.abs(hit.Distance - 9) < 1e-4 and hit.Shape.SceneObject == crate)
--@ SolidShape
-- what 3D colliders share: a centre in the object's local space
local pillar = SceneObject("Pillar"):AddComponent(SolidBox)
pillar.Center = Vector3(0, 1, 0)
assert(pillar.Center == Vector3(0, 1, 0))
--@ SolidBox
local tower = SceneObject("Tower"):AddComponent(SolidBox)
tower.Size = Vector3(1, 4, 1)
assert(#SolidQuery.AllAlong(Vector3(-5, 1, 0), Vector3(1, 0, 0)) == 1)
--@ SolidPlane
local ground = SceneObject("Ground")
ground.Tag = SolidQuery.GroundTag
ground:AddComponent(SolidPlane).Size = Vector2(100, 100)
local hit = SolidQuery.FirstAlong(Vector3(0, 10, 0), Vector3(0, -1, 0))
assert(hit and hit.Point == Vector3(0, 0, 0))
--@ SolidHit
SceneObject("Target"):AddComponent(SolidBox).Size = Vector3(1, 1, 1)
local hits = SolidQuery.AllAlong(Vector3(-3, 0, 0), Vector3(1, 0, 0))
for i = 1, #hits do
  print(hits[i].Shape.SceneObject.Name, hits[i].Point, hits[i].Normal, hits[i].Distance)
end
--@ Ray
local camera = SceneObject("Eye"):AddComponent(Camera)
local ray = camera:RayThrough(Vector2(640, 360))
local d = ray:DistanceToPlane(Vector3(0, 0, 0), Vector3(0, 0, 1))
if d then print("the ray meets z = 0 at", ray:PointAt(d)) end
