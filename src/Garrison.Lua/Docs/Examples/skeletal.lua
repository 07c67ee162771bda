--@ SkeletalData
local data = SkeletalData.Parse([=[
{ "skeletal": 1, "atlas": "parts",
  "bones": [ { "name": "hips", "position": [0, 1] }, { "name": "arm", "parent": "hips", "rotation": -20 } ],
  "slots": [ { "name": "arm", "bone": "arm", "parts": { "arm": {} } } ],
  "animations": [ { "name": "wave", "length": 1, "channels": [
    { "bone": "arm", "property": "rotation", "keys": [[0, -20], [0.5, 60], [1, -20]] } ] } ] }
]=], "waver.skeleton")
assert(data:FindBone("arm") >= 0 and data:FindAnimation("wave").Length == 1)
--@ SkeletalFigure
local figure = SceneObject("Hero"):AddComponent(SkeletalFigure)
figure.Data = SkeletalData.Parse([[{ "skeletal": 1, "atlas": "parts", "bones": [ { "name": "root" } ],
  "animations": [ { "name": "idle", "length": 1, "channels": [] } ] }]], "hero.skeleton")
assert(figure:Play("idle", true))
figure.Speed = 0.5
--@ SkeletalAnimation
local data = SkeletalData.Parse([[{ "skeletal": 1, "atlas": "a", "bones": [ { "name": "root" } ],
  "animations": [ { "name": "nod", "length": 0.4, "channels": [] } ] }]], "nod.skeleton")
local nod = data:FindAnimation("nod")
assert(nod.Name == "nod" and math.abs(nod.Length - 0.4) < 1e-6 and nod.ChannelCount == 0)
--@ SkeletalBone
local data = SkeletalData.Parse([[{ "skeletal": 1, "atlas": "a", "bones": [ { "name": "hips", "position": [0, 1] } ] }]], "b.skeleton")
local name, parent, x, y = data.Bones[1]:Deconstruct()
assert(name == "hips" and parent == -1 and y == 1)
--@ SkeletalSlot
local data = SkeletalData.Parse([[{ "skeletal": 1, "atlas": "a", "bones": [ { "name": "root" } ],
  "slots": [ { "name": "body", "bone": "root", "parts": { "body": {}, "hurt": {} } } ] }]], "s.skeleton")
local slot = data.Slots[1]
assert(slot.Name == "body" and slot:FindPart("hurt") >= 0)
--@ SkeletalPart
local data = SkeletalData.Parse([[{ "skeletal": 1, "atlas": "a", "bones": [ { "name": "root" } ],
  "slots": [ { "name": "head", "bone": "root", "parts": { "head": { "sprite": "hero_head", "position": [0, 0.2] } } } ] }]], "p.skeleton")
local part = data.Slots[1].Parts[1]
assert(part.Sprite == "hero_head" and math.abs(part.Y - 0.2) < 1e-6)
--@ SpriteSet
-- a figure's atlas: the sprites a picture with the line "atlas" cuts, by name
local parts = SkeletalAssets.LoadAtlas("hero_parts")
if parts then print(parts.Count, parts:Find("hero_head")) end
