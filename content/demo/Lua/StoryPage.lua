-- The "story" page: an intro whose title types in glyph by glyph (the text's layout never moves) and whose
-- subtitles come at their times, typed behind a transparent colour; then a tutorial step over the whole
-- screen: a blurred, dimmed snapshot with one button cut out sharp, which burns away when it is done.
require "GuideCut"

StoryPage = {}

local text_colour = Color(0.87, 0.9, 0.94, 1)
local gold_colour = Color(0.95, 0.76, 0.31, 1)
local button_colour = Color(0.23, 0.48, 0.84, 1)
local LINES = { 501, 502, 503 }
local TIMES = { 0.3, 3.3, 6.3 }
local GUIDE_AFTER = 4.5

local function say(line) print("story page: " .. line) end

local function label(parent, text, x, y, w, h, size, colour)
    local l = Screen.Place("Label", parent, x, y, w, h):AddComponent(Label)
    l.Text = text
    l.FontSize = size
    l.Color = colour or text_colour
    l.Alignment = TextAlignment.MiddleLeft
    return l
end

local function intro(page)
    local box = Screen.Place("Intro", page, 16, 44, 818, 190)
    box:AddComponent(Image).Color = Color(0.05, 0.07, 0.1, 1)
    local title = label(box.Transform, "Chapter One: The Northern Fires", 20, 16, 780, 44, 30, gold_colour)
    local writer = title.SceneObject:AddComponent(TypeWriter)
    writer.charsPerSecond = 14
    writer.playOnStart = true
    writer.onFinish = function() say("title typed") end

    local line = label(box.Transform, "", 20, 90, 780, 80, 20)
    line.Alignment = TextAlignment.UpperLeft
    local typing = line.SceneObject:AddComponent(FXTypeWriter)
    typing.mode = FXTypeWriter.Mode.ALPHA
    typing.charsPerSecond = 30
    typing.myEvent = UiEvent.New()
    typing.myEvent:AddListener(function() say("subtitle: " .. line.Text) end)
    local subtitle = line.SceneObject:AddComponent(Subtitle)
    subtitle.localizedID = LINES
    subtitle.timeStamp = TIMES
end

-- The guide over the whole screen, with the cut-out over the button at (x, y, w, h) of the page.
local function build_guide(x, y, w, h)
    local guide = SceneObject.New("Tutorial Guide", SceneObject.Find("UIRoot/Layer2").Transform)
    local rect = guide:AddComponent(LayoutRect)
    rect.AnchorMin = Vector2(0, 0)
    rect.AnchorMax = Vector2(1, 1)
    rect.SizeDelta = Vector2(0, 0)
    local image = guide:AddComponent(Image)
    image.Material = ResourceManager.Load("demo_story", "guide", "Material")
    -- Placed in the page area like the page itself, the cut-out lies over the same pixels as its button.
    local twin = Showcase.AreaRect("Guide Page", guide.Transform)
    local frame = Screen.Place("Cut-out", twin.Transform, x - 6, y - 6, w + 12, h + 12)
    frame:AddComponent(Image).Color = gold_colour
    local sharp = Screen.Place("Sharp", frame.Transform, 6, 6, w, h):AddComponent(Image)
    local hint = label(frame.Transform, "Tap March to send your first army", 0, h + 20, 420, 30, 20, gold_colour)
    frame:AddComponent(Button)

    local cut = guide:AddComponent(Novice_ScreenCut)
    cut.image = image
    cut.cutOuts = { frame }
    sharp.Texture = cut._ScreenShot
    local dissolve = guide:AddComponent(Novice_Dissolution)
    dissolve.image = image
    frame:SetActive(false)
    guide:SetActive(false)
    return { guide = guide, image = image, cut = cut, sharp = sharp, dissolve = dissolve, frame = frame, hint = hint }
end

local function run_guide(g, target)
    while true do
        WaitSeconds(GUIDE_AFTER)
        g.guide:SetActive(true)
        GuideCut.Snap(g.cut, function() g.image.Color = Color(1, 1, 1, 0) end, function() g.image.Color = Color(1, 1, 1, 1) end)
        g.sharp.UvRect = GuideCut.Uv(target:ScreenBounds():Deconstruct())
        g.cut:Show(0)
        say("guide shows the March button")
        local tapped = false
        local button = g.frame:GetComponent(Button)
        button.OnClick:RemoveAllListeners()
        button.OnClick:AddListener(function() tapped = true end)
        local waited = 0
        while not tapped and waited < 4 do
            WaitFrame()
            waited = waited + Time.DeltaTime
        end
        g.cut:Hide(0)
        GuideCut.Dissolve(g.dissolve, 1.2)
        g.guide:SetActive(false)
        say("guide dissolved")
        WaitSeconds(6)
    end
end

Showcase.Add("story", function(page)
    page.SceneObject:AddComponent(Image).Color = Color(0.08, 0.11, 0.16, 1)
    label(page, "Story: typed text, subtitles, a guided step", 16, 8, 800, 24, 22, gold_colour)
    intro(page)

    label(page, "Orders", 16, 262, 300, 24, 18, gold_colour)
    local target
    for i, name in ipairs({ "Build", "Train", "March", "Scout" }) do
        local go, rect = Screen.Place("Order " .. name, page, 16 + (i - 1) * 150, 296, 136, 48)
        go:AddComponent(Image).Color = button_colour
        go:AddComponent(Button)
        local l = label(go.Transform, name, 0, 0, 136, 48, 18)
        l.Alignment = TextAlignment.MiddleCenter
        if name == "March" then target = rect end
    end

    local g = build_guide(16 + 2 * 150, 296, 136, 48)
    local routine
    return {
        Show = function() routine = StartRoutine(function() run_guide(g, target) end) end,
        Hide = function()
            if routine then StopRoutine(routine) end
            g.guide:SetActive(false)
        end,
    }
end)
