-- The city: twelve building slots and six free lands with the kinds and levels the game server keeps, seen
-- through the city camera. A tap on a building opens its window (level, next cost and time, upgrade); a tap
-- on a free land offers the kinds to build; a tap on anything else closes the window. The host calls
-- City.BuildingSelect and City.BuildingLandSelect below.
CityScene = { LAYER = 18 }
local S = CityScene

local KIND = { EMPTY = 0, TOWN_HALL = 1, FARM = 2, LUMBER_MILL = 3, QUARRY = 4, GOLD_MINE = 5, BARRACKS = 6, WAREHOUSE = 7, WALL = 8 }
local KIND_NAME = { [0] = "Free land", "Town hall", "Farm", "Lumber mill", "Quarry", "Gold mine", "Barracks", "Warehouse", "Wall" }
local KIND_SPRITE = { [0] = "plot", "town_hall", "farm", "lumber_mill", "quarry", "gold_mine", "barracks", "warehouse", "wall" }
local KIND_BY_NUMBER = {}
for name, n in pairs(KIND) do KIND_BY_NUMBER[n] = name end
local LAND_KINDS = { Farm = "FARM", LumberMill = "LUMBER_MILL", Quarry = "QUARRY", GoldMine = "GOLD_MINE" }

S.slots = {}     -- slot number -> its object
S.buildings = {} -- slot number -> the server's Building message
S.durations = {} -- slot number -> how long its running upgrade takes, as asked for
S.UPGRADE_DONE_SOUND = 301

local function sprite(kind) return ResourceManager.Load("city", KIND_SPRITE[kind] or "plot", Sprite) end

local function cost_text(c)
    if not c then return "" end
    return string.format("Next: %d food, %d wood, %d stone, %d gold", c.food or 0, c.wood or 0, c.stone or 0, c.gold or 0)
end

local function seconds_left(b)
    local ends = b and b.upgrade_ends_ms or 0
    if ends <= 0 then return 0 end
    return math.max(0, math.ceil((ends - Session.Now()) / 1000))
end

-- A slot shows its building: the kind's picture, its name and level, a countdown while it is upgraded; a free
-- land is tagged as one, a built land as a building.
local function show_slot(b)
    local go = S.slots[b.slot]
    if not go then return end
    S.buildings[b.slot] = b
    local kind = KIND[b.kind or "EMPTY"] or 0
    local renderer = go:GetComponent(SpriteRenderer)
    renderer.Sprite = sprite(kind)
    renderer.Color = (b.level or 0) == 0 and kind ~= 0 and Color(1, 1, 1, 0.55) or Color(1, 1, 1, 1)
    go:GetComponent(CityBuilding).kind = kind
    if b.slot > 12 then go.Tag = kind == 0 and "BuildingLand" or "Building" end
    local name = go.Transform:Find("Name"):GetComponent(WorldText)
    name.Text = kind == 0 and "Free land" or string.format("%s %d", KIND_NAME[kind], b.level or 0)
end

local function timer_of(go)
    local anchor = go:GetComponent(CityBuilding).BuildingTimerMod
    local text = anchor:GetComponent(WorldText)
    if not text then
        text = anchor.SceneObject:AddComponent(WorldText)
        anchor.SceneObject.Layer = S.LAYER
        text.FontSize = 22
        text.Color = Color(1, 0.85, 0.4, 1)
        text.SortingOrder = 25
    end
    return text
end

-- Countdowns over the buildings being upgraded, and the open window's status.
local function tick()
    while true do
        for slot, b in pairs(S.buildings) do
            local go = S.slots[slot]
            local left = seconds_left(b)
            if left > 0 or go:GetComponent(CityBuilding).BuildingTimerMod:GetComponent(WorldText) then
                timer_of(go).Text = left > 0 and string.format("%d s", left) or ""
            end
        end
        if S.window and S.window.go.ActiveSelf and S.window.slot then
            local b = S.buildings[S.window.slot]
            local left = seconds_left(b)
            S.window.status.Text = left > 0 and string.format("Upgrading: %d s left", left) or ""
            S.window.countdown:SetActive(left > 0)
        end
        WaitSeconds(0.25)
    end
end

local function show_city(city)
    for _, b in ipairs(city.buildings or {}) do show_slot(b) end
    if S.place.status then
        local r = city.resources or {}
        S.place.status.Text = string.format("Food %d  ·  Wood %d  ·  Stone %d  ·  Gold %d", r.food or 0, r.wood or 0, r.stone or 0, r.gold or 0)
    end
end

local function window_for(t)
    local w = S.window
    w.go:SetActive(true)
    local slot = t.SceneObject:GetComponent(CityBuilding).offset
    w.slot = slot
    return w, slot, S.buildings[slot] or {}
end

function City.BuildingSelect(t)
    S.selected = t and t.SceneObject.Name or nil
    if not S.window then return end
    if not t then
        S.window.go:SetActive(false)
        return
    end
    local w, slot, b = window_for(t)
    local kind = KIND[b.kind or "EMPTY"] or t.SceneObject:GetComponent(CityBuilding).kind
    w.title.Text = KIND_NAME[kind] or "Building"
    w.level.Text = string.format("Slot %d, level %d", slot, b.level or 0)
    local top = b.next_cost == nil
    w.cost.Text = top and "At the top level" or cost_text(b.next_cost)
    w.next_time.Text = top and "" or string.format("Takes %d s", b.next_seconds or 0)
    w.upgrade.SceneObject:SetActive(not top)
    w.kinds:SetActive(false)
    -- the countdown runs on its own from the server's end time; the bar fills over the whole upgrade
    local left = seconds_left(b)
    w.countdown:SetActive(left > 0)
    if left > 0 then
        local total = math.max(left, S.durations[slot] or b.next_seconds or left)
        w.time:SetTime(total, total - left)
    end
end

function City.BuildingLandSelect(t)
    S.selected = t and t.SceneObject.Name or nil
    if not S.window then return end
    local w, slot = window_for(t)
    w.title.Text = "Free land"
    w.level.Text = string.format("Slot %d: build here", slot)
    w.cost.Text = "A farm, a lumber mill, a quarry or a gold mine"
    w.next_time.Text = ""
    w.countdown:SetActive(false)
    w.upgrade.SceneObject:SetActive(false)
    w.kinds:SetActive(true)
end

local function upgrade(kind)
    local w = S.window
    if not w.slot then return end
    S.durations[w.slot] = (S.buildings[w.slot] or {}).next_seconds
    if Session.Send("Upgrade", { slot = w.slot, kind = kind }) then
        w.status.Text = "Asked the server..."
    else
        w.status.Text = "Not in the game yet"
    end
end

Session.On("city", function(city) if S.root then show_city(city) end end)
Session.On("upgrade", function(b)
    if not S.root or not b then return end
    show_slot(b)
    if S.window and S.window.slot == b.slot and S.window.go.ActiveSelf then
        local t = S.slots[b.slot].Transform
        if S.slots[b.slot].Tag == "Building" then City.BuildingSelect(t) end
    end
end)

-- A finished upgrade is news wherever the player is: the fanfare, and a notification unless the settings'
-- "remind me" is off.
Session.On("upgrade_done", function(b)
    local kind = KIND[b.kind or "EMPTY"] or 0
    if SettingsDlg.Remind() then PopDlg.Show(Screen.Format(1601, KIND_NAME[kind] or "", b.level or 0)) end
    kiv.audioManager:Play(S.UPGRADE_DONE_SOUND)
end)

S.place = Places.Define({
    name = "City", bundle = "city", template = "City", layers = { S.LAYER },
    build = function(place, root)
        S.root = root
        S.camera = root.Transform:Find("City Camera"):GetComponent(CityCamera)
        S.camera.camera.CullingMask = bit.lshift(1, S.LAYER)
        local buildings = root.Transform:Find("Buildings")
        for i = 0, buildings.ChildCount - 1 do
            local go = buildings:GetChild(i).SceneObject
            S.slots[go:GetComponent(CityBuilding).offset] = go
        end
        StartRoutine(tick)
    end,
    cameras = function() return { { S.camera.camera } } end,
    build_ui = function(place, parent) S.BuildUi(parent) end,
    shown_hook = function()
        Session.Start()
        if Session.city then show_city(Session.city) end
    end,
})

-- The city's UI under a layout rectangle: the building window.
function S.BuildUi(parent)
    local go = ResourceManager.Load("city", "BuildingWindow", ObjectTemplate):Instantiate(parent)
    local t = go.Transform
    local function part(path, kind) return t:Find(path):GetComponent(kind) end
    S.window = {
        go = go, title = part("Title", Label), level = part("Level", Label), cost = part("Cost", Label),
        next_time = part("Time", Label),
        time = part("Countdown/Time", UITextTimeCountdown), status = part("Status", Label),
        upgrade = part("Upgrade", Button), kinds = t:Find("Kinds").SceneObject,
        countdown = t:Find("Countdown").SceneObject,
    }
    S.window.upgrade.OnClick:AddListener(function() upgrade(nil) end)
    for child, kind in pairs(LAND_KINDS) do
        part("Kinds/" .. child, Button).OnClick:AddListener(function() upgrade(kind) end)
    end
    part("Close", Button).OnClick:AddListener(function() go:SetActive(false) end)
    go:SetActive(false)
end
