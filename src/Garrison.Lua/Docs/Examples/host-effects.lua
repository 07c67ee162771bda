--@ ActiveChildrenRandomDelay
local stars = SceneObject("Stars")
for i = 1, 3 do SceneObject("Star " .. i, stars.Transform):SetActive(false) end
local show = stars:AddComponent(ActiveChildrenRandomDelay)
show:SetrangeXY(0.1, 0.6)                  -- each child comes on after its own random delay in this range
assert(math.abs(show:Getrange().y - 0.6) < 1e-6)
--@ ActiveCtrl
local ctrl = SceneObject("Steps"):AddComponent(ActiveCtrl)
ctrl.objs = { SceneObject("Step 1"), SceneObject("Step 2") }
ctrl:Hide(1)
ctrl:Show(1)
--@ ActiveDelay
local intro = SceneObject("Intro"):AddComponent(ActiveDelay)
intro.objs = { SceneObject("Logo"), SceneObject("Title") }
intro.delays = { 0.2, 0.8 }                -- each shown again this long after the component is enabled
--@ ActiveDelayFrame
local list = SceneObject("Long list"):AddComponent(ActiveDelayFrame)
list.numPreFrame = 4                       -- four children switched on a frame
--@ ActiveOP
local flash = SceneObject("Flash"):AddComponent(ActiveOP)
flash:Disable()                            -- what an animation event calls to switch the object off
flash:Enable()
--@ ActiveOnNextFrame
local holder = SceneObject("Holder"):AddComponent(ActiveOnNextFrame)
holder.acitveGO = SceneObject("Shown a frame later")
--@ DisableOnDisable
local panel = SceneObject("Panel"):AddComponent(DisableOnDisable)
panel.objs = { SceneObject("Tooltip") }    -- hidden along with the panel
--@ SequenceActive
local row = SceneObject("Row")
for i = 1, 3 do SceneObject("Item " .. i, row.Transform) end
row:AddComponent(SequenceActive)           -- the children come on one a frame each time it is enabled
--@ TypeWriter
local label = SceneObject("Story"):AddComponent(Label)
label.Text = "Long ago, the garrison held the pass."
local writer = label.SceneObject:AddComponent(TypeWriter)
writer.charsPerSecond = 30
writer:Play()
--@ FXTypeWriter
local label = SceneObject("Order"):AddComponent(Label)
local fx = label.SceneObject:AddComponent(FXTypeWriter)
fx.mText = label
fx.words = "March at dawn."
fx.charsPerSecond = 20
fx:Play()
--@ Subtitle
local line = SceneObject("Subtitles")
line:AddComponent(Label)
line:AddComponent(TypeWriter)
local subtitle = line:AddComponent(Subtitle)
subtitle.text = { "The enemy comes.", "Hold the wall!" }
subtitle.timeStamp = { 0, 2.5 }
--@ SubtitleSet
local caption = SceneObject("Caption")
caption:AddComponent(Label)
local set = caption:AddComponent(SubtitleSet)
set.typeWriter = caption:AddComponent(FXTypeWriter)
--@ FXWave
-- ripples a mesh (a flag, water) up and down by a sine of time
local flag = SceneObject("Flag")
flag:AddComponent(WorldMesh).Mesh = Mesh.Box(Vector3(2, 0.1, 1))
local wave = flag:AddComponent(FXWave)
wave.speed, wave.scale = 2, 0.1
--@ FullScreenSprite
-- a background sprite scaled to fill the main camera's view when it is created
local sky = SceneObject("Sky")
sky:AddComponent(SpriteRenderer).Sprite = Sprite(Texture(16, 9))
--@ ScreenBlur
-- on a camera: its picture blurred, for menus over the game
local camera = SceneObject("Game view"):AddComponent(Camera)
local blur = camera.SceneObject:AddComponent(ScreenBlur)
blur.BlurSize = 2
assert(type(ScreenBlur.ShaderName) == "string")
--@ ImageScreenBlur
-- an image showing a snapshot of the screen taken when it is enabled; its material gives the blur
assert(ImageScreenBlur.ScreenShot == nil or ImageScreenBlur.ScreenShot.Width > 0)
--@ Novice_ScreenCut
-- the tutorial's backdrop: a snapshot of the screen with controls shown through it by index
local guide = SceneObject("Guide")
guide:AddComponent(Image)
local cut = guide:AddComponent(Novice_ScreenCut)
cut.cutOuts = { SceneObject("Build button") }
--@ Novice_Dissolution
-- feeds a dissolve value (animated or set by a script) to the guide image's material
local fade = SceneObject("Dissolve"):AddComponent(Novice_Dissolution)
fade.value = 0.5
assert(type(Novice_Dissolution.DissolveParameter) == "string")
