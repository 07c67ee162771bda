--@ Character
-- a figure made from a shape of "shape.txt": Character.Create(shapeID) copies its template
local unit = Character.GetCharacterObj(1)  -- none while no shape 1 is read
if unit then
  local c = unit:GetComponent(Character)
  c:MoveTo(Vector3(3, 0, 0))
end
assert(Character.GetDefaultShape() ~= nil)
--@ Character.Shape
local shape = Character.GetDefaultShape()  -- the catalogue's row of a shape: clip prefix, directions, group size, tint
shape:SetcolorRGBA(1, 0.8, 0.8, 1)
assert(shape:Getcolor().g == 0.8 or math.abs(shape:Getcolor().g - 0.8) < 1e-6)
--@ CharacterAnimator
-- picks the state of a character's animator from its action and direction
assert(CharacterAnimator.ActionNames[1] ~= nil and type(CharacterAnimator.DirectionParameter) == "string")
--@ CharController
-- text commands to the characters of a Character, for animation events: "index" or "index:value"
local ctrl = SceneObject("Squad orders"):AddComponent(CharController)
ctrl:CharWalk("0")                         -- the first character walks; nothing while there is none
--@ AnimatorRecover
-- keeps one animator parameter across switching the object off and on
local keep = SceneObject("Door"):AddComponent(AnimatorRecover)
keep.paramName = "Open"
--@ AnimeController
-- counts on the animator's int parameter "Count", for animation events
assert(AnimeController.CountParameter == "Count")
--@ AnimeGrouprParam
-- one parameter change for every animator of a group, from a text command
local group = SceneObject("Banners"):AddComponent(AnimeGrouprParam)
group.animatorGroup = { SceneObject("Banner"):AddComponent(Animator) }
--@ FrameAni
local flame = SceneObject("Flame")
flame:AddComponent(SpriteRenderer)
local ani = flame:AddComponent(FrameAni)
ani.spriteFrames = { Sprite(Texture(4, 4)), Sprite(Texture(4, 4)) }
ani.useSec = 0.5
ani.loop = true
--@ SpriteAnimation
local torch = SceneObject("Torch")
torch:AddComponent(SpriteRenderer)
local anim = torch:AddComponent(SpriteAnimation)
anim.SpriteFrames = { Sprite(Texture(4, 4)), Sprite(Texture(4, 4)) }
anim.FPS = 0.1                             -- seconds a frame
anim.Loop = true
--@ ProgressSprite
local bar = SceneObject("Health")
bar:AddComponent(SpriteRenderer).Sprite = Sprite(Texture(32, 4))
local progress = bar:AddComponent(ProgressSprite)
progress:SetValue(0.25)
--@ RoleFrame
-- a marker scenes put on the objects that frame a figure
SceneObject("Frame"):AddComponent(RoleFrame)
--@ SkeletalAssets
-- a figure's data and atlas by resource key; none when the key names no such asset
assert(SkeletalAssets.LoadData("no such key") == nil and SkeletalAssets.LoadAtlas("no such key") == nil)
