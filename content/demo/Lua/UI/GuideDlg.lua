-- The guide a new player meets on first entering the game: the game's screen snapshotted, blurred and dimmed,
-- with one control at a time cut out sharp and a line typed beside it (the resources, a building of the
-- city, the world map). A tap anywhere goes on, the last one or Skip ends it, and it never comes again
-- ("GUIDE" in "user.txt"). Runs driven by a bot and the showcase leave it out unless GARRISON_GUIDE=1.
require "GuideCut"

GuideDlg = Windows.Define("GuideDlg", {})

local NEXT, SKIP = 1, 2
local PAD = 4 -- the cut-out's frame around the control, as the template insets its sharp part

local function ui_bounds(path)
    local go = SceneObject.Find("UIRoot/" .. path)
    if go then return go.Transform:ScreenBounds():Deconstruct() end
end

local function in_city()
    local w = kiv.uiManager:Find("PlaceDlg")
    return w and w.SceneObject.ActiveSelf and PlaceScreens.current and PlaceScreens.Key(PlaceScreens.current) == "city"
end

-- The town hall where the city camera shows it.
local function town_hall_bounds()
    local city = in_city() and Session.city
    for _, b in ipairs(city and city.buildings or {}) do
        local go = b.kind == "TOWN_HALL" and CityScene.slots[b.slot]
        local corners = go and go:GetComponent(SpriteRenderer):GetWorldCorners()
        if corners and #corners == 4 then
            -- bottom left and top right on the screen
            local camera = CityScene.camera.camera
            local lo, hi = camera:WorldToScreen(corners[1]), camera:WorldToScreen(corners[3])
            local x, y = math.min(lo.x, hi.x), math.min(lo.y, hi.y)
            return x, y, math.max(lo.x, hi.x) - x, math.max(lo.y, hi.y) - y
        end
    end
end

GuideDlg.STEPS = {
    { line = 1701, bounds = function() return ui_bounds("Layer1/PlaceDlg/Panel/Bar/Resources") end },
    { line = 1702, bounds = town_hall_bounds },
    { line = 1703, bounds = function() return ui_bounds("Layer1/PlaceDlg/Panel/Nav/World") end },
}

local function finished()
    return SettingsDlg.UserSettings():ReadValue("GUIDE", "0") == "1"
end

-- Whether this run shows the guide: a new player's, not a bot's or the showcase's unless asked for.
function GuideDlg.Wanted()
    local page = os.getenv("GARRISON_DEMO_PAGE")
    if page and page ~= "none" then return false end
    if (BotRun.Active or os.getenv("GARRISON_DEMO_BOT")) and os.getenv("GARRISON_GUIDE") ~= "1" then return false end
    return not finished()
end

-- The game's screen opened: the first time in a run that wants the guide, it comes once the city stands.
function GuideDlg.Offer()
    if GuideDlg.offered or not GuideDlg.Wanted() then return end
    GuideDlg.offered = true
    StartRoutine(function()
        -- the snapshot waits for the city on the game's screen, its camera at rest over the town hall
        local last, still = nil, 0
        while still < 0.5 do
            WaitFrame()
            local x, y = town_hall_bounds()
            local at = x and string.format("%.0f %.0f", x, y)
            still = at and at == last and still + Time.DeltaTime or 0
            last = at
        end
        kiv.uiManager:Open("GuideDlg")
    end)
end

function GuideDlg.OnAwake(go)
    local backdrop = Windows.Part(go, "Backdrop", Image)
    local caption, skip = go.Transform:Find("Caption"), go.Transform:Find("Skip").SceneObject
    GuideDlg.parts = {
        root = go.Transform,
        -- the line and Skip, shown while a step is
        controls = function(shown)
            caption.SceneObject:SetActive(shown)
            skip:SetActive(shown)
        end,
        -- the backdrop's shader draws its snapshot in any case: only a clear tint keeps it out of the next one
        backdrop = function(shown) backdrop.Color = Color(1, 1, 1, shown and 1 or 0) end,
        cut = go:GetComponent(Novice_ScreenCut),
        dissolve = go:GetComponent(Novice_Dissolution),
        hole = go.Transform:Find("Hole"),
        sharp = Windows.Part(go, "Hole/Sharp", Image),
        caption = caption,
        line = Windows.Part(go, "Caption/Line", SubtitleSet),
    }
end

-- Puts the cut-out over the step's control and types its line beside it, below a control in the upper half.
local function show_step(p, step)
    local x, y, w, h = step.bounds()
    if not x then
        print("guide: nothing to show for line " .. step.line)
        x, y, w, h = 0, 0, 0, 0
    end
    local bl = p.root:ScreenToLocal(Vector2(x, y))
    local tr = p.root:ScreenToLocal(Vector2(x + w, y + h))
    p.hole.AnchoredPosition = Vector2(bl.x - PAD, bl.y - PAD)
    p.hole.SizeDelta = Vector2(tr.x - bl.x + 2 * PAD, tr.y - bl.y + 2 * PAD)
    p.sharp.UvRect = GuideCut.Uv(x, y, w, h)
    p.cut:Show(0)
    local gap = PAD + 16 + p.caption.SizeDelta.y / 2
    p.caption.AnchoredPosition = Vector2(0, (bl.y + tr.y) / 2 > 0 and bl.y - gap or tr.y + gap)
    p.line:SetText(step.line)
end

local function go_to(index)
    local p = GuideDlg.parts
    GuideDlg.step = index
    show_step(p, GuideDlg.STEPS[index])
    print("guide: step " .. index .. " of " .. #GuideDlg.STEPS .. ", line " .. GuideDlg.STEPS[index].line)
    GuideDlg.ready = true
end

function GuideDlg.OnEnable(go)
    local p = GuideDlg.parts
    GuideDlg.ready, GuideDlg.step = false, 0
    p.cut:Hide(0)
    p.controls(false)
    p.backdrop(false)
    StartRoutine(function()
        -- opened after this frame's drawing, the snapshot would come a frame late, with the guide back in it
        WaitFrame()
        GuideCut.Snap(p.cut, function() end, function()
            p.backdrop(true)
            p.controls(true)
        end)
        p.sharp.Texture = p.cut._ScreenShot
        go_to(1)
    end)
end

-- Finished or skipped, it is over for good; the backdrop burns away and the window closes.
local function finish(how)
    GuideDlg.ready = false
    SettingsDlg.UserSettings():WriteValue("GUIDE", "1")
    print("guide: " .. how)
    local p = GuideDlg.parts
    p.cut:Hide(0)
    p.line:SetText(0)
    p.controls(false)
    StartRoutine(function()
        GuideCut.Dissolve(p.dissolve, 0.6)
        kiv.uiManager:Close("GuideDlg")
    end)
end

function GuideDlg.OnEvent(id, control)
    if id ~= Windows.CLICK or not GuideDlg.ready then return end
    if control == SKIP then finish("skipped")
    elseif control == NEXT and GuideDlg.step < #GuideDlg.STEPS then go_to(GuideDlg.step + 1)
    elseif control == NEXT then finish("done") end
end

function GuideDlg.Close()
    if GuideDlg.ready then finish("skipped") end
end
