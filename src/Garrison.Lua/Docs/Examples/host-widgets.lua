--@ UIPopWindow
-- notifications stacked in a corner: Pop shows one, the older ones move up, fade and shrink, each goes after lifeTime
local stack = SceneObject("Stack"):AddComponent(UIPopWindow)
local item = SceneObject("Item", stack.Transform)
item:AddComponent(LayoutRect)
item:AddComponent(GroupAlpha)
item:AddComponent(UITweenLocalPosition)    -- the root moves up, fades and shrinks as newer items come
item:AddComponent(UITweenFade)
item:AddComponent(UITweenScale)
local appear = SceneObject("Appear", item.Transform):AddComponent(UITweenScale)
local content = SceneObject("Content", appear.Transform)
content:AddComponent(GroupAlpha)
content:AddComponent(UITweenFade)          -- the hide tween; its object is what the script fills
SceneObject("Text", content.Transform):AddComponent(Label)
item:SetActive(false)
local pool = { item }                      -- at most three shown at once
for i = 2, 3 do pool[i] = SceneObject.Instantiate(item, stack.Transform) end
stack.objPool = pool
stack.lifeTime, stack.space = 4, 60
local shown = stack:Pop()
shown:Find("Text").SceneObject:GetComponent(Label).Text = "The farm is built"
assert(stack.currCount == 1)
--@ UIHighLightMask
-- darkens the screen around a hole over the button the guide points at
local guide = SceneObject("Guide"):AddComponent(UIHighLightMask)
guide.Rect.SizeDelta = Vector2(1280, 720)
guide.Color = Color(0, 0, 0, 0.6)
guide:SetcenterXY(200, -120)               -- in the mask's own space, from its pivot
guide:SetsizeXY(160, 64)
assert(guide.size.x == 160)
--@ UIPolygonChart
-- a hero's six stats as a radar chart: one distance per corner (1 = the full radius) and the first again
local chart = SceneObject("Stats"):AddComponent(UIPolygonChart)
chart.Rect.SizeDelta = Vector2(240, 240)
chart:DrawPolygon(6, { 0.82, 0.64, 0.45, 0.9, 0.58, 0.71, 0.82 })
chart.Color = Color(0.9, 0.7, 0.2, 0.8)
assert(chart.sides == 6 and #chart.VerticesDistances == 7)
chart.fill, chart.thickness = false, 4     -- an outline instead
--@ UIPrimitiveBase
-- what self-drawn shapes share: a picture, and hits only on the drawn shape when the alpha threshold is above 0
local ring = SceneObject("Ring"):AddComponent(UIPolygonChart)
ring.m_Sprite = Texture(8, 8)              -- drawn with a picture; m_OverrideSprite stands in for it when set
assert(ring.MainTexture == ring.m_Sprite)
assert(ring.m_EventAlphaThreshold > 0)     -- a chart takes taps on its shape only; 0: on its whole rectangle
--@ UIProgress
-- a bar filled to a value; Play runs it there at a speed, through full loops first
local bar = SceneObject("Exp"):AddComponent(UIProgress)
bar.progress = SceneObject("Fill", bar.Transform):AddComponent(Image)
bar.mode = ProgressMode.Scale
bar:SetValue(0.4)
assert(math.abs(bar.progress.Transform.LocalScale.x - 0.4) < 1e-6)
bar.callback = function() print("level up") end
bar:Play(0.4, 0.25, 1.5, 2)                -- up to full (a level-up), then from empty on to 0.25; callback at both
--@ UIImageFrameAni
-- pictures shown in turn on the image of its object, useSec seconds for all of them
local flag = SceneObject("Flag")
flag:AddComponent(Image)
local ani = flag:AddComponent(UIImageFrameAni)
local frames = {}
for i = 1, 4 do frames[i] = Sprite(Texture(16, 16)) end
ani.spriteFrames = frames
ani:SetUseSec(0.4)                         -- a tenth of a second each
ani.loop = true
ani:Play()
assert(ani.frameCount == 4 and ani.isPlaying)
--@ UIInputField
-- the chat's field: its module hears INPUTVALUECHANGED (11) on each change and INPUTSUBMIT (2) at the end of an edit
function ChatBarOnEvent(eventID, controlID, text) if eventID == 2 then print("say", text) end end
local bar = SceneObject("ChatBar"):AddComponent(UIMod)
local field = SceneObject("Say", bar.Transform):AddComponent(UIInputField)
field.controlID = 3
field.IsFilterEmoji = true                 -- emoji are refused as they are typed
field.CharacterLimit = 80
assert(field:ValidateInput("", 0, "a") == string.byte("a"))
--@ UIInputFieldSubmit
-- a field that tells its module INPUTSUBMITEX (16) with the text when a phone keyboard submits it
local mail = SceneObject("MailDlg"):AddComponent(UIMod)
local body = SceneObject("Body", mail.Transform):AddComponent(UIInputFieldSubmit)
body.uiMod = mail                          -- not searched for
body.controlID = 2
body.lineType = LineType.MultiLineSubmit   -- the return key sends
body.characterLimit = 500
body.text = "See you at the mill"
assert(body.text == "See you at the mill" and not body.isFocused)
--@ UIScrollPage
-- a horizontal list turned into pages: a drag settles on the nearest, Next and Go glide, Play turns them by itself
local view = SceneObject("Banners"):AddComponent(LayoutRect)
view.SizeDelta = Vector2(600, 200)
local scroll = view.SceneObject:AddComponent(UIScrollRect)
scroll.Content = SceneObject("Content", view.Transform):AddComponent(LayoutRect)
scroll.Vertical = false
local pager = view.SceneObject:AddComponent(UIScrollPage)
for i = 1, 3 do pager:AddPage(SceneObject("Banner " .. i)) end
assert(pager.pageIndex == 2 and pager.listPageValue[3] == 1)
pager.OnPageChanged = function(page) print("page", page) end
pager:Next()
assert(pager.nowindex == 1)
pager.autoInterval = 4
pager:Play()                               -- until a drag
--@ UIScrollPageDot
-- the dots under a pager, one per page, the current one on
local view = SceneObject("Heroes"):AddComponent(LayoutRect)
local scroll = view.SceneObject:AddComponent(UIScrollRect)
scroll.Content = SceneObject("Content", view.Transform):AddComponent(LayoutRect)
local pager = view.SceneObject:AddComponent(UIScrollPage)
local dots = view.SceneObject:AddComponent(UIScrollPageDot)
dots.pageView = pager
dots.toggleGroup = SceneObject("Dots", view.Transform):AddComponent(ToggleSet)
dots.togglePrefab = SceneObject("Dot"):AddComponent(Toggle)
dots.togglePrefab.SceneObject:SetActive(false)
for i = 1, 4 do pager:AddPage(SceneObject("Hero " .. i)) end
StartRoutine(function()
  WaitFrame()                              -- the dots hear the pager from their first frame on
  pager:PageCountChanged()
  assert(#dots.toggleList == 4 and dots.toggleList[1].On)
end)
--@ UIScrollIndexCallback
-- on a row of a recycling list: the row's module hears SCROLLINDEXCALLBACK (19) with each item it shows
local messages = { "hello", "hold the gate", "on my way" }
function MailRowOnEvent(eventID, controlID, index, row)
  if eventID == 19 then row:GetComponent(Label).Text = messages[index + 1] end
end
local row = SceneObject("MailRow")
row:AddComponent(Label)
row:AddComponent(UIMod)
local cell = row:AddComponent(UIScrollIndexCallback)
assert(cell.uiMod == row:GetComponent(UIMod))                 -- the nearest module: the row's own
cell:ScrollCellIndex(1)                    -- what the list does when the row takes item 1
--@ UIClippingChat
-- for a long list made of all its rows: what a row shows is hidden while it is far out of view
local view = SceneObject("History"):AddComponent(LayoutRect)
view.SizeDelta = Vector2(400, 300)
local scroll = view.SceneObject:AddComponent(UIScrollRect)
scroll.Content = SceneObject("Content", view.Transform):AddComponent(LayoutRect)
scroll.Horizontal = false
local clip = view.SceneObject:AddComponent(UIClippingChat)
clip.mBufferAlterPix = 200                 -- kept this far beyond the view
clip.refreshThreshold = 100                -- looked at again each time the content moved this far
local texts = {}
for i = 1, 10 do
  local row = SceneObject("Row " .. i, scroll.Content.Transform):AddComponent(LayoutRect)
  row.AnchoredPosition = Vector2(0, -100 * (i - 1))
  texts[i] = SceneObject("Text", row.Transform)
end
clip:Refresh()
assert(texts[1].ActiveSelf and not texts[10].ActiveSelf)
--@ UIClippingLoop
-- the same for rows whose child "Content" is what shows
local view = SceneObject("Friends"):AddComponent(LayoutRect)
local scroll = view.SceneObject:AddComponent(UIScrollRect)
scroll.Content = SceneObject("Content", view.Transform):AddComponent(LayoutRect)
local row = SceneObject("Row", scroll.Content.Transform):AddComponent(LayoutRect)
SceneObject("Content", row.Transform)
view.SceneObject:AddComponent(UIClippingLoop):Refresh()
--@ UIGradient
-- gold to brown from the top of every glyph to its bottom
local title = SceneObject("Victory"):AddComponent(Label)
title.Text = "Victory"
local gradient = title.SceneObject:AddComponent(UIGradient)
gradient:SettopColorRGBA(1, 0.9, 0.4, 1)
gradient:SetbottomColorRGBA(0.6, 0.3, 0.1, 1)
--@ VirticalText
-- a label read in columns, top to bottom, the first one rightmost
local scroll = SceneObject("Scroll"):AddComponent(Label)
scroll.Rect.SizeDelta = Vector2(200, 300)
local columns = scroll.SceneObject:AddComponent(VirticalText)
columns._lineCount = 5                     -- five characters a column
columns:setText("守軍堅守北方山口待黎明")
assert(#columns._subStrList == 3)
--@ UIDepth
-- a glow effect drawn above the window it sits in: the sorting order of every renderer below it
local glow = SceneObject("Glow")
SceneObject("Sparks", glow.Transform):AddComponent(SpriteRenderer)
glow:AddComponent(UIDepth).order = 30      -- isUI = true sorts a nested canvas instead
--@ UIPolygon
-- an invisible button whose hit area is its object's polygon: a diamond inside a square rectangle
local diamond = SceneObject("Diamond")
diamond:AddComponent(AreaPolygon).Points = { Vector2(0, 50), Vector2(50, 0), Vector2(0, -50), Vector2(-50, 0) }
local target = diamond:AddComponent(UIPolygon)
target.Rect.SizeDelta = Vector2(100, 100)
diamond:AddComponent(UIButton).controlID = 2
