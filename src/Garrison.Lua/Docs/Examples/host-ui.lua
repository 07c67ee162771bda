--@ UIManager
-- opens windows by name from the bundle "_ab_ui_" .. name, on the layers of "UIRoot"; kiv finds it on the game manager
assert(UIManager.BundleName("Shop") == "_ab_ui_shop" and UIManager.BundlePrefix == "_ab_ui_")
local ui = kiv.manager and kiv.manager:GetComponent(UIManager)
if ui then ui:Open("Shop") end
--@ UIMod
-- a module calls the Lua functions named after it: ShopOnAwake, ShopOnStart, ShopOnEvent, …
function ShopOnEvent(eventID, controlID, value) print("shop event", eventID, controlID) end
local shop = SceneObject("Shop"):AddComponent(UIMod)
assert(shop.uiName == "Shop" and UIMod.ModuleName("Shop(Clone)") == "Shop")
--@ UISystem
-- the module on a window's root: the layer it opens on, whether it goes when hidden
local window = SceneObject("Mail"):AddComponent(UISystem)
window.layer = 2
window.autoDestroy = true
assert(window.layer == 2)
--@ UIDlgTween
-- a window's pop: it grows in when shown; DoClose shrinks it away, then calls back
local pop = SceneObject("Reward"):AddComponent(UIDlgTween)
assert(UIDlgTween.Duration > 0)
pop:DoClose(function() print("closed") end)
--@ UIButton
local panel = SceneObject("Bag"):AddComponent(UIMod)
local button = SceneObject("Use", panel.Transform):AddComponent(UIButton)
button.controlID = 3                       -- BagOnEvent(UIEVENT.CLICK, 3, button) on a click
button.clickInterval = 0.5                 -- clicks closer than this are dropped
--@ UIButtonAgent
-- a button that also clicks another: both report, each with its own control id
local a = SceneObject("Buy"):AddComponent(UIButtonAgent)
a.button = SceneObject("Confirm"):AddComponent(UIButton)
assert(a.button ~= nil)
--@ UIButtonPolygon
-- a debugging aid for irregular buttons: a click names the 2D shapes under the pointer
local region = SceneObject("Region")
region:AddComponent(AreaPolygon).Points = { Vector2(0, 0), Vector2(10, 0), Vector2(0, 10) }
region:AddComponent(UIButtonPolygon)
--@ UIClickEvent
-- reports CLICKPOS with the screen position whenever the only finger lifts
local map = SceneObject("WorldMap"):AddComponent(UIMod)
SceneObject("Clicks", map.Transform):AddComponent(UIClickEvent).controlID = 1
--@ UIDragSensor
-- shares a drag with a scroll list: a vertical drag scrolls the list, any other goes to the module
local list = SceneObject("Friends"):AddComponent(UIScrollRect)
local row = SceneObject("Row", list.Transform):AddComponent(UIDragSensor)
row.uiScrollRect = list
--@ UIDragger
local icon = SceneObject("Sword"):AddComponent(UIDragger)
icon.dragIcon = SceneObject("Drag icon"):AddComponent(Image)
icon.hideSourceOnDragging = true
--@ UIDropper
-- the dragger's module hears UIDROP with this control id when a dragger is dropped here
local slot = SceneObject("Slot"):AddComponent(UIDropper)
slot.controlID = 7
--@ UIIgnoreRaycast
-- the pointer passes through the object and all under it
local glow = SceneObject("Glow")
glow:AddComponent(Image)
glow:AddComponent(UIIgnoreRaycast)
--@ UIScrollRect
local rect = SceneObject("Inbox"):AddComponent(UIScrollRect)
rect.enableOnDragEvent = true              -- SCROLLDRAG to the module: 0 at the start of a drag, 1 each step, 2 at the end
rect.controlID = 4
--@ UISlider
local volume = SceneObject("Music volume"):AddComponent(UISlider)
volume.controlID = 2                       -- SLIDERVALUECHANGE with the value on each change
volume.Value = 0.5
--@ UIToggle
local mute = SceneObject("Mute"):AddComponent(UIToggle)
mute.controlID = 5                         -- TOGGLEVALUECHANGE with the state on each change
mute.On = true
--@ UIScrollBase
-- the value model of the scroll containers: drag along one axis, momentum, snapping to children
local picker = SceneObject("Picker"):AddComponent(UIScrollView)
picker.centerOnChild = true
assert(picker.ChildCount == 0)
--@ UIScrollView
local carousel = SceneObject("Heroes"):AddComponent(UIScrollView)
carousel.content = SceneObject("Strip", carousel.Transform):AddComponent(LayoutRect)
carousel.valuePerChild = 120
--@ UIScrollRing
local wheel = SceneObject("Wheel"):AddComponent(UIScrollRing)
wheel.content = SceneObject("Spokes", wheel.Transform):AddComponent(LayoutRect)
wheel.anglePerChild = 30
wheel.childRadius = 200
--@ UITween
-- what the UITween family shares: an ease, a duration, loops, a delay, play forwards or backwards
local tween = SceneObject("Badge"):AddComponent(UITweenScale)
tween.duration = 0.3
tween.loop = -1
tween:SetfromXYZ(1, 1, 1)
tween:SettoXYZ(1.2, 1.2, 1)
tween:Play(true)
assert(tween:IsPlaying())
tween:Kill(false)
--@ UITweenScale
local pulse = SceneObject("Pulse"):AddComponent(UITweenScale)
pulse:SetfromXYZ(1, 1, 1)
pulse:SettoXYZ(1.5, 1.5, 1)
assert(pulse:Getto().x == 1.5)
--@ UITweenScale1
local grow = SceneObject("Grow"):AddComponent(UITweenScale1)
grow:SettoXYZ(2, 2, 1)
--@ UITweenBeat
local heart = SceneObject("Heart"):AddComponent(UITweenBeat)
heart:SetfromXYZ(1, 1, 1)
heart:SettoXYZ(1.3, 1.3, 1)
heart:SetendXYZ(1, 1, 1)
heart.duration = 0.15
--@ UITweenJump
local coin = SceneObject("Coin"):AddComponent(UITweenJump)
coin:SetfromXYZ(0, 0, 0)
coin:SettoXYZ(0, 40, 0)
coin:SetendXYZ(0, 0, 0)
--@ UITweenColor
local flash = SceneObject("Flash"):AddComponent(Image)
local tint = flash.SceneObject:AddComponent(UITweenColor)
tint:SetfromRGBA(1, 1, 1, 1)
tint:SettoRGBA(1, 0, 0, 1)
--@ UITweenFade
local dialog = SceneObject("Dialog")
dialog:AddComponent(GroupAlpha)
local fade = dialog:AddComponent(UITweenFade)
fade.from, fade.to = 0, 1
--@ UITweenMove
local drawer = SceneObject("Drawer")
drawer:AddComponent(LayoutRect)
local slide = drawer:AddComponent(UITweenMove)
slide:SetfromXY(-300, 0)
slide:SettoXY(0, 0)
--@ UITweenRectPosition
local bar = SceneObject("Bar")
bar:AddComponent(LayoutRect)
bar:AddComponent(UITweenRectPosition):SettoXY(0, 80)
--@ UITweenRectPositionBetween
local tip = SceneObject("Tip")
tip:AddComponent(LayoutRect)
local rise = tip:AddComponent(UITweenRectPositionBetween)
rise.x, rise.y = 0, 30                     -- from "from" to from + (x, y)
--@ UITweenPath
local plane = SceneObject("Plane")
plane:AddComponent(LayoutRect)
local route = plane:AddComponent(UITweenPath)
route.path = { Vector2(0, 0), Vector2(100, 50), Vector2(200, 0) }
--@ UITweenSizeDelta
local panel = SceneObject("Panel")
panel:AddComponent(LayoutRect)
local open = panel:AddComponent(UITweenSizeDelta)
open:SetfromXY(0, 0)
open:SettoXY(400, 300)
--@ UITweenLocalPosition
local arrow = SceneObject("Arrow"):AddComponent(UITweenLocalPosition)
arrow:SetfromXYZ(0, 0, 0)
arrow:SettoXYZ(0, 10, 0)
--@ UITweenLocalPositionBetween
local bob = SceneObject("Bob"):AddComponent(UITweenLocalPositionBetween)
bob.y = 8                                  -- by (x, y, z) from where it stood at its first play
--@ UITweenCityBuilding
local house = SceneObject("House"):AddComponent(UITweenCityBuilding)
house.y = 0.3                              -- lifts it by y from wherever it stands at each play
--@ UITweenPosition
local star = SceneObject("Star"):AddComponent(UITweenPosition)
star:SetfromXYZ(0, 0, 0)
star:SettoXYZ(5, 5, 0)
--@ UITweenPositionBetween
local float = SceneObject("Float"):AddComponent(UITweenPositionBetween)
float.z = 2
--@ UITweenLocalRotation
local spinner = SceneObject("Spinner"):AddComponent(UITweenLocalRotation)
spinner:SetfromXYZ(0, 0, 0)
spinner:SettoXYZ(0, 0, 360)
spinner.loop = -1
