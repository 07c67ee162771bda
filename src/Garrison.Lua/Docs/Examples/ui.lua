--@ Canvas
local canvas = UiFactory.CreateCanvas("HUD", Vector2(1280, 720))
canvas.ScaleMode = CanvasScaleMode.FitInside
canvas.SortingOrder = 10                   -- draws above canvases of lower order
assert(canvas.IsRootCanvas and canvas.Rect ~= nil)
--@ LayoutRect
local canvas = UiFactory.CreateCanvas("Menu", Vector2(1280, 720))
local rect = SceneObject("Panel", canvas.Transform):AddComponent(LayoutRect)
rect.AnchorMin = Vector2(0.5, 0.5)
rect.AnchorMax = Vector2(0.5, 0.5)
rect.SizeDelta = Vector2(400, 300)
rect.AnchoredPosition = Vector2(0, 40)
assert(rect.Size == Vector2(400, 300))
--@ UiFactory
local canvas = UiFactory.CreateCanvas("Shop", Vector2(1280, 720))
local row = UiFactory.CreateRect("Row", canvas.Transform, Vector2(0.5, 1), Vector2(0, -20), Vector2(600, 48))
local buy = UiFactory.CreateButton(row, "Buy", nil, Color(0.2, 0.5, 0.9, 1))
local title = UiFactory.CreateLabel(UiFactory.CreateStretched("Title", canvas.Transform), "Shop", nil, 32, Color(1, 1, 1, 1))
assert(buy.OnClick ~= nil and title.Text == "Shop")
--@ Graphic
-- what a canvas draws (images, labels): its colour, and whether the pointer can hit it
local g = SceneObject("Veil"):AddComponent(Image)
g.Color = Color(0, 0, 0, 0.5)
g.RaycastTarget = false
g:SetDirty()
--@ Image
local image = SceneObject("Icon"):AddComponent(Image)
image.Texture = Texture(64, 64)
image.Kind = ImageKind.Filled
image.FillShape = FillShape.Radial
image.FillAmount = 0.75                    -- a cooldown ring, three quarters done
image:SetNativeSize()
--@ Label
local label = SceneObject("Title"):AddComponent(Label)
label.Text = "<b>Victory</b> in <color=#FFCC00>3</color> turns"
label.FontSize = 28
label.Alignment = TextAlignment.MiddleCenter
label.HorizontalOverflow = HorizontalOverflow.Wrap
--@ Button
local button = SceneObject("Attack"):AddComponent(Button)
local clicks = 0
button.OnClick:AddListener(function() clicks = clicks + 1 end)
button.OnClick:Invoke()
button.Interactable = false
assert(clicks == 1)
--@ Selectable
-- what buttons, toggles, sliders and text fields share: interactable, state and tint
local s = SceneObject("Option"):AddComponent(Toggle)
s.TargetGraphic = s.SceneObject:AddComponent(Image)
s.Interactable = false
assert(s.State == SelectionState.Disabled and not s:IsInteractable())
--@ StateColors
local normal, selected, pressed, disabled, multiplier = StateColors.Default:Deconstruct()
assert(StateColors.Default:For(SelectionState.Normal) == normal and multiplier > 0)
--@ Toggle
local toggle = SceneObject("Sound on"):AddComponent(Toggle)
toggle.OnValueChanged:AddListener(function(on) print("sound", on) end)
toggle.On = true
toggle:SetOnWithoutNotify(false)
--@ ToggleSet
local tabs = SceneObject("Tabs"):AddComponent(ToggleSet)
local a = SceneObject("Army", tabs.Transform):AddComponent(Toggle)
local b = SceneObject("City", tabs.Transform):AddComponent(Toggle)
a.Group, b.Group = tabs, tabs
a.On = true
b.On = true                                -- one of the set at a time
assert(b.On and not a.On)
--@ Slider
local slider = SceneObject("Volume"):AddComponent(Slider)
slider.Min, slider.Max = 0, 10
slider.WholeNumbers = true
slider.OnValueChanged:AddListener(function(v) print("volume", v) end)
slider.Value = 7
assert(math.abs(slider.NormalizedValue - 0.7) < 1e-6)
--@ ScrollRectangle
local view = SceneObject("List"):AddComponent(LayoutRect)
view.SizeDelta = Vector2(300, 200)
view.SceneObject:AddComponent(RectangleMask)
local content = SceneObject("Content", view.Transform):AddComponent(LayoutRect)
content.SizeDelta = Vector2(300, 1000)
local scroll = view.SceneObject:AddComponent(ScrollRectangle)
scroll.Content = content
scroll.Horizontal = false
scroll.OnValueChanged:AddListener(function(position) end)
--@ TextInputField
local canvas = UiFactory.CreateCanvas("Chat", Vector2(1280, 720))
local field = UiFactory.CreateInputField(UiFactory.CreateRect("Say", canvas.Transform, Vector2(0.5, 0), Vector2(0, 20), Vector2(500, 40)), "Say something…", nil, Color(0, 0, 0, 1))
field.CharacterLimit = 80
field.OnEndEdit:AddListener(function(text) print("sent: " .. text) end)
field:SetTextWithoutNotify("hello")
assert(field.Text == "hello")
--@ TextSelection
-- the selection a phone's keyboard reports for the text it edits (none on a desktop)
local keyboard = ScreenKeyboard.Current
if keyboard and keyboard.Selection then
  local start, length = keyboard.Selection:Deconstruct()
  print("selected", start, length)
end
--@ CharacterValidator
-- what a text field lets through: the character (as a number), or 0 when it is refused
assert(CharacterValidator.Validate(CharacterValidation.Integer, "12", 2, "3") == string.byte("3"))
assert(CharacterValidator.Validate(CharacterValidation.Integer, "12", 2, "x") == 0)
--@ Clipboard
Clipboard.Text = "copied"
assert(Clipboard.Text == "copied")
--@ ScreenKeyboard
-- phones show a keyboard for text fields; a desktop types into them directly
if ScreenKeyboard.IsSupported then
  local keyboard = ScreenKeyboard.Open("", KeyboardType.Default, false, false)
  keyboard:Close()
end
--@ EventRouter
-- the world's pointer events: hits in drawing order, hover, the selected object
local canvas = UiFactory.CreateCanvas("Hits", Vector2(1280, 720))
local router = EventRouter.Current
assert(router ~= nil and router.DragThreshold > 0)
local hits = EventRouter.HitsAt(Vector2(640, 360))
assert(#hits >= 0)
--@ PointerEvent
-- what a pointer handler receives; Use() keeps it from the handlers below
local e = PointerEvent()
e:Use()
assert(e.Used and e.PointerId == 0)
--@ UiHit
local canvas = UiFactory.CreateCanvas("Target", Vector2(1280, 720))
UiFactory.CreateImage(UiFactory.CreateStretched("Backdrop", canvas.Transform), Color(0, 0, 0, 1))
for i = 1, #EventRouter.HitsAt(Vector2(10, 10)) do
  local graphic, object, order = EventRouter.HitsAt(Vector2(10, 10))[i]:Deconstruct()
  assert(graphic.SceneObject == object and order >= 0)
end
--@ GroupAlpha
local panel = SceneObject("Dialog"):AddComponent(GroupAlpha)
panel.Alpha = 0                            -- the panel and all under it, invisible
panel.Interactable = false
panel.BlocksPointerHits = false
panel:TweenAlpha(1, 0.25)
--@ RectangleMask
local window = SceneObject("Window"):AddComponent(LayoutRect)
window.SizeDelta = Vector2(200, 100)
local mask = window.SceneObject:AddComponent(RectangleMask)  -- what lies outside the window is not drawn
assert(mask.ClipRect ~= nil)
--@ LinearLayout
-- the rows and columns of HorizontalLayout and VerticalLayout: padding, spacing, alignment
local list = SceneObject("Menu"):AddComponent(VerticalLayout)
list.Spacing = 8
list.ExpandHeight = false
local p = list.Padding
assert(p.Left == 0)
--@ HorizontalLayout
local bar = SceneObject("Toolbar"):AddComponent(HorizontalLayout)
bar.Spacing = 4
for i = 1, 3 do SceneObject("Tool " .. i, bar.Transform):AddComponent(LayoutRect) end
bar:ApplyLayout()
--@ VerticalLayout
local column = SceneObject("Column"):AddComponent(VerticalLayout)
column.Spacing = 6
for i = 1, 3 do
  local row = SceneObject("Row " .. i, column.Transform):AddComponent(LayoutHints)
  row.PreferredHeight = 40
end
column:ApplyLayout()
--@ LayoutHints
local row = SceneObject("Row"):AddComponent(LayoutHints)
row.PreferredHeight = 48
row.FlexibleWidth = 1                      -- takes the width left over
--@ Padding
local layout = SceneObject("Box"):AddComponent(HorizontalLayout)
local left, right, top, bottom = layout.Padding:Deconstruct()
assert(layout.Padding.Horizontal == left + right)
--@ MeshEffect
-- effects that change a graphic's vertices after it builds them (gradients, shadows): Graphic finds them on its object
local image = SceneObject("Plain"):AddComponent(Image)
assert(image.Vertices ~= nil and image.Vertices.Count >= 0)
--@ VertexList
local vertices = VertexList()
vertices:AddQuad(Vector2(0, 0), Vector2(10, 10), Vector2(0, 0), Vector2(1, 1), Color(1, 1, 1, 1))
assert(vertices.Count == 4 and vertices.QuadCount == 1)
--@ UiEvent
local event = UiEvent()
local function heard() print("heard") end
event:AddListener(heard)
event:Invoke()
event:RemoveListener(heard)
assert(event.ListenerCount == 0)
--@ UiEvent<bool>
local toggle = SceneObject("Mute"):AddComponent(Toggle)
local last
toggle.OnValueChanged:AddListener(function(on) last = on end)
toggle.OnValueChanged:Invoke(true)
assert(last == true)
--@ UiEvent<float>
local slider = SceneObject("Zoom"):AddComponent(Slider)
local seen
slider.OnValueChanged:AddListener(function(v) seen = v end)
slider.OnValueChanged:Invoke(0.5)
assert(seen == 0.5 and slider.OnValueChanged.ListenerCount == 1)
--@ UiEvent<string>
local field = SceneObject("Search"):AddComponent(TextInputField)
local typed
field.OnValueChanged:AddListener(function(text) typed = text end)
field.OnValueChanged:Invoke("sword")
assert(typed == "sword")
--@ UiEvent<Vector2>
local scroll = SceneObject("Map"):AddComponent(ScrollRectangle)
local at
scroll.OnValueChanged:AddListener(function(position) at = position end)
scroll.OnValueChanged:Invoke(Vector2(0, 1))
assert(at == Vector2(0, 1))
--@ RecyclingList
-- 10,000 chat lines with rows only for the view: a row scrolling out takes the line scrolling in, and is filled
local view = SceneObject("Chat"):AddComponent(LayoutRect)
view.SizeDelta = Vector2(400, 300)
view.SceneObject:AddComponent(RectangleMask)
local scroll = view.SceneObject:AddComponent(ScrollRectangle)
scroll.Content = SceneObject("Content", view.Transform):AddComponent(LayoutRect)
scroll.Horizontal = false
local row = SceneObject("Row", view.Transform)
row:AddComponent(LayoutRect)
row:AddComponent(Label)
row:SetActive(false)                       -- the template of every row
local list = view.SceneObject:AddComponent(RecyclingList)
list.CellTemplate = row
list.DefaultCellSize = 30
list.OnCell = function(cell, index) cell:GetComponent(Label).Text = "line " .. (index + 1) end
list.TotalCount = 10000
list:ScrollToIndex(5000)
assert(list:OffsetOf(5000) == 5000 * 30 and list:IndexAt(5000 * 30 + 1) == 5000)
