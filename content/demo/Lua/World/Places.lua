-- What the places share: building a place from its template once, putting it on its own drawing layers,
-- keeping its cameras over a rectangle of the screen while it shows, and keeping every other camera off its
-- layers.
Places = {}

local UI_TAG = "UI"

-- Puts an object and everything under it on a drawing layer.
function Places.SetLayer(go, layer)
    go.Layer = layer
    local t = go.Transform
    for i = 0, t.ChildCount - 1 do Places.SetLayer(t:GetChild(i).SceneObject, layer) end
end

-- Tags a piece of UI and everything under it "UI", so a gesture that starts on it leaves the map alone.
function Places.TagUi(go)
    go.Tag = UI_TAG
    local t = go.Transform
    for i = 0, t.ChildCount - 1 do Places.TagUi(t:GetChild(i).SceneObject) end
end

function Places.Mask(layers)
    local mask = 0
    for _, l in ipairs(layers) do mask = bit.bor(mask, bit.lshift(1, l)) end
    return mask
end

-- Cameras that are not the place's own stop drawing its layers.
local function keep_others_off(own, mask)
    local all = Camera.All
    for i = 1, #all do
        local c = all[i]
        if not own[c] then c.CullingMask = bit.band(c.CullingMask, bit.bnot(mask)) end
    end
end

-- A place: { name, bundle, template, layers = {…}, build = function(place, root), build_ui = function(place, ui),
-- cameras = function(place) }. build makes it ready (once); build_ui makes its UI under a layout rectangle that
-- goes wherever the place shows; cameras gives { { camera, rect }, … }: each camera and the layout rectangle
-- it shows in (nil: the place's own rectangle).
function Places.Define(place)
    place.shown = false
    return place
end

-- Builds the place on first use; gives its root object.
function Places.Build(place)
    if place.root then return place.root end
    local template = ResourceManager.Load(place.bundle, place.template, ObjectTemplate)
    if not template then
        print("places: no template " .. place.bundle .. "/" .. place.template)
        return nil
    end
    local root = template:Instantiate(nil)
    root.Name = place.name
    Places.SetLayer(root, place.layers[1])
    place.root = root
    if place.build then place.build(place, root) end
    local ui = SceneObject.New(place.name .. " UI", SceneObject.Find("UIRoot/Layer1").Transform)
    ui:AddComponent(LayoutRect):Stretch()
    place.ui = ui
    place.status = Places.StatusLabel(ui.Transform)
    if place.build_ui then place.build_ui(place, ui.Transform) end
    ui:SetActive(false)
    return root
end

-- Keeps the place's cameras over their rectangles: their own, else the place's (nil: the whole screen).
local function fit(place, rect)
    for _, part in ipairs(place.cameras(place)) do
        local over = part[2] or rect
        if over then part[1]:ShowIn(over:ScreenBounds()) else part[1].Viewport = ViewportRect.Full end
    end
end

-- Shows the place over a rectangle of the screen (nil: all of it).
function Places.Show(place, rect)
    local root = Places.Build(place)
    if not root then return end
    root:SetActive(true)
    -- The place's UI goes along with it, over the same rectangle.
    place.ui.Transform:SetParent(rect or SceneObject.Find("UIRoot/Layer1").Transform, false)
    place.ui.Transform:Stretch()
    place.ui:SetActive(true)
    place.shown = true
    local own = {}
    for _, part in ipairs(place.cameras(place)) do own[part[1]] = true end
    local mask = Places.Mask(place.layers)
    keep_others_off(own, mask)
    fit(place, rect)
    place.fitting = StartRoutine(function()
        while place.shown do
            -- a window standing in for the place's own (the chat, the settings) leaves the cameras where they were
            if not rect or rect.SceneObject.ActiveInHierarchy then fit(place, rect) end
            keep_others_off(own, mask)
            WaitFrame()
        end
    end)
    if place.shown_hook then place.shown_hook(place) end
end

function Places.Hide(place)
    place.shown = false
    if place.fitting then StopRoutine(place.fitting) place.fitting = nil end
    -- back from the window it was shown in, which may go before the place is shown again
    if place.ui then
        place.ui:SetActive(false)
        place.ui.Transform:SetParent(SceneObject.Find("UIRoot/Layer1").Transform, false)
    end
    if place.root then place.root:SetActive(false) end
end

-- The place's status line: the top right of its UI, on a dark band of its own, tagged "UI".
function Places.StatusLabel(parent)
    local go, rect = Screen.Place("Status", parent, 0, 6, 420, 24)
    rect.AnchorMin, rect.AnchorMax, rect.Pivot = Vector2(1, 1), Vector2(1, 1), Vector2(1, 1)
    rect.AnchoredPosition = Vector2(-8, -6)
    go:AddComponent(Image).Color = Color(0.06, 0.09, 0.14, 0.75)
    local text, text_rect = Screen.Place("Text", go.Transform, 0, 0, 420, 24)
    text_rect:Stretch()
    text_rect.OffsetMin, text_rect.OffsetMax = Vector2(8, 0), Vector2(-8, 0)
    local l = text:AddComponent(Label)
    l.FontSize = 14
    l.Color = Color(0.93, 0.95, 0.98, 1)
    l.Alignment = TextAlignment.MiddleRight
    l.RaycastTarget = false
    Places.TagUi(go)
    return l
end

-- Opens another place where the one showing is: in the menu's place window, or on its showcase page.
function Places.Open(key)
    if PlaceScreens.current then PlaceScreens.Switch(key) else Showcase.Show(key) end
end
