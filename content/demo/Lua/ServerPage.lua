-- The "server" page: the demo talking to its authoritative game server in game.proto messages. It
-- logs in with a token of the account service, enters the game, and then shows what the server
-- decides: resources ticking up, an upgrade and its countdown, the map around the city, a march to
-- the weakest camp nearby and its battle, chat, and one request the server refuses.
ServerPage = {}

local text_colour = Color(0.87, 0.9, 0.94, 1)
local dim_colour = Color(0.6, 0.66, 0.75, 1)
local gold_colour = Color(0.95, 0.76, 0.31, 1)
local cell_colour = Color(0.16, 0.2, 0.27, 1)
local busy_colour = Color(0.23, 0.48, 0.84, 1)
local USER = "commander"

local ui = {}
local state = { clockOffset = 0, actionsDone = false }

local rect_at = Screen.Place

local function label(name, parent, x, y, w, h, size, colour)
    local l = rect_at(name, parent, x, y, w, h):AddComponent(Label)
    l.FontSize = size or 15
    l.Color = colour or text_colour
    l.Alignment = TextAlignment.MiddleLeft
    return l
end

local function say(line)
    print("server page: " .. line)
end

local function now_ms() return require("socket.core").gettime() * 1000 + state.clockOffset end

local function sync_clock(server_ms) state.clockOffset = server_ms - require("socket.core").gettime() * 1000 end

local KIND_NAMES = { TOWN_HALL = "Town hall", FARM = "Farm", LUMBER_MILL = "Lumber mill", QUARRY = "Quarry",
                     GOLD_MINE = "Gold mine", BARRACKS = "Barracks", WAREHOUSE = "Warehouse", WALL = "Wall", EMPTY = "Free land" }

local function show_resources(r, troops)
    r = r or {}
    ui.resources.Text = string.format("Food %d   Wood %d   Stone %d   Gold %d", r.food or 0, r.wood or 0, r.stone or 0, r.gold or 0)
    if troops then
        local c = BattleSim.FromTroops(troops)
        ui.troops.Text = string.format("Troops: %d infantry, %d archers, %d cavalry", c.INFANTRY, c.ARCHER, c.CAVALRY)
    end
end

local function show_building(b)
    local cell = ui.cells[b.slot]
    if not cell then return end
    state.buildings[b.slot] = b
    local name = KIND_NAMES[b.kind or "EMPTY"] or b.kind
    cell.name.Text = (b.level or 0) > 0 and (name .. " " .. b.level) or name
    cell.image.Color = (b.upgrade_ends_ms or 0) > 0 and busy_colour or cell_colour
end

local function show_city(city)
    state.city = city
    state.buildings = {}
    for _, b in ipairs(city.buildings or {}) do show_building(b) end
    show_resources(city.resources, city.troops)
    local p = city.position or {}
    ui.status.Text = string.format("In the game as %s, city at (%d, %d)", city.name or "?", p.x or 0, p.y or 0)
end

local function add_chat(line)
    table.insert(state.chat, line)
    while #state.chat > 5 do table.remove(state.chat, 1) end
    for i = 1, 5 do ui.chat[i].Text = state.chat[i] or "" end
end

-- The weakest camp in view, the nearest of those: the demo's army should come home with loot.
local function weakest_camp(map, from)
    local best, score
    for _, o in ipairs(map.objects or {}) do
        if o.kind == "TILE_CAMP" then
            local p = o.position or {}
            local s = (o.level or 0) * 1000 + math.abs((p.x or 0) - from.x) + math.abs((p.y or 0) - from.y)
            if not best or s < score then best, score = o, s end
        end
    end
    return best
end

-- What the page does once per run, after the first Enter.
local function act(city)
    if state.actionsDone then return end
    state.actionsDone = true
    local p = city.position
    Proto.Send("Map", { x = math.max(0, p.x - 16), y = math.max(0, p.y - 16), width = 32, height = 32 })
    Proto.Send("Upgrade", { slot = 2 })
    Proto.Send("Chat", { text = "Hello from the showcase" })
    -- Refused by the server: the tile lies outside the map.
    Proto.Send("March", { target = { x = 9999, y = 9999 }, troops = { { kind = "INFANTRY", count = 1 } } })
end

local function listen()
    Proto.On("Resources", function(m)
        sync_clock(m.server_time_ms or 0)
        show_resources(m.resources, m.troops)
    end)
    Proto.On("Upgrade", function(m)
        show_building(m.building)
        show_resources(m.resources)
        say("upgrade of slot " .. m.building.slot .. " started")
    end)
    Proto.On("UpgradeDone", function(m)
        show_building(m.building)
        say("upgrade of slot " .. m.building.slot .. " done, level " .. m.building.level)
    end)
    Proto.On("Map", function(m)
        local cities, camps = 0, 0
        for _, o in ipairs(m.objects or {}) do
            if o.kind == "TILE_CAMP" then camps = camps + 1 else cities = cities + 1 end
        end
        ui.map.Text = string.format("Map %dx%d: %d camps and %d cities within 16 tiles", state.mapWidth or 0, state.mapHeight or 0, camps, cities)
        local camp = weakest_camp(m, state.city.position)
        if camp then
            Proto.Send("March", { target = camp.position, troops = { { kind = "INFANTRY", count = 80 }, { kind = "ARCHER", count = 40 }, { kind = "CAVALRY", count = 40 } },
                                  hero_ids = { state.city.heroes[1] and state.city.heroes[1].id } })
        end
    end)
    Proto.On("March", function(m)
        local a, to = m.army, m.army.route[3]
        state.army = a
        say(string.format("march to (%d, %d), arrives in %d ms", to.x or 0, to.y or 0, (a.arrive_ms or 0) - (a.depart_ms or 0)))
    end)
    Proto.On("Battle", function(m)
        local b = m.battle
        local replay = BattleSim.Run(BattleSim.FromTroops(b.attacker.troops), BattleSim.FromTroops(b.defender.troops),
            b.attacker.attack_bonus or 0, b.defender.attack_bonus or 0, b.seed or 0)
        local o = b.outcome or {}
        local agrees = replay.attacker_won == (o.attacker_won or false) and replay.rounds == o.rounds
        ui.battle.Text = string.format("Battle at %s: %s in %d rounds (%d blows replayed%s)", b.defender.name or "?",
            o.attacker_won and "won" or "lost", o.rounds or 0, #replay.blows, agrees and ", as the server decided" or ", DIFFERENT")
        say("battle " .. (o.attacker_won and "won" or "lost") .. (agrees and ", replay agrees" or ", replay differs"))
        Proto.Send("BattleShown", { battle_id = b.id })
    end)
    Proto.On("BattleShown", function(m) show_city(m.city) end)
    Proto.On("Chat", function(m)
        add_chat((m.name or "?") .. ": " .. (m.text or ""))
        say("chat #" .. (m.seq or 0) .. " from " .. (m.name or "?"))
    end)
    Proto.On("Error", function(m)
        ui.refused.Text = "Refused (" .. tostring(m.code) .. "): " .. tostring(m.text)
        say("refused " .. tostring(m.code))
    end)
end

-- Called by Network.lua each time the demo connection is ready (again after every reconnect).
local function enter()
    if SDK.session then
        say("logged in through the channel as " .. SDK.session.user)
        ServerPage.LoggedIn(SDK.session.token)
        return
    end
    ui.status.Text = "Logging in through the channel"
    SDK.Login(USER, function(login)
        if login.code ~= 0 then
            ui.status.Text = "No login: " .. tostring(login.error)
            say("no login: " .. tostring(login.error))
            return
        end
        say("logged in through the channel as " .. login.user)
        ServerPage.LoggedIn(login.token)
    end)
end

-- The game-server login with a token of the channel's login.
function ServerPage.LoggedIn(token)
    ui.status.Text = "Logging in to the game server"
    Proto.Login(token, function(reply, code, text)
        if not reply then
            ui.status.Text = "Login refused: " .. tostring(code) .. " " .. tostring(text)
            return
        end
        state.entered = true
        sync_clock(reply.server_time_ms or 0)
        state.mapWidth, state.mapHeight = reply.map_width, reply.map_height
        show_city(reply.city)
        for _, c in ipairs(reply.recent_chat or {}) do add_chat((c.name or "?") .. ": " .. (c.text or "")) end
        say("entered as " .. reply.city.name .. " at " .. reply.city.position.x .. "," .. reply.city.position.y)
        act(reply.city)
    end)
end

-- True once the game server let the page in (the shop hands its receipts on from then).
function ServerPage.Entered() return state.entered == true end

-- Countdowns of running upgrades and the march, from the server's clock.
local function tick()
    while true do
        local t = now_ms()
        for slot, b in pairs(state.buildings or {}) do
            local cell = ui.cells[slot]
            if (b.upgrade_ends_ms or 0) > 0 then
                cell.timer.Text = string.format("%d s", math.max(0, math.ceil((b.upgrade_ends_ms - t) / 1000)))
            else
                cell.timer.Text = ""
            end
        end
        if state.army and (state.army.arrive_ms or 0) > t then
            ui.battle.Text = string.format("Army marching: arrives in %d s", math.ceil((state.army.arrive_ms - t) / 1000))
        end
        WaitSeconds(0.25)
    end
end

Showcase.Add("server", function(root)
    root.SceneObject:AddComponent(Image).Color = Color(0.08, 0.11, 0.16, 1)
    label("Title", root, 16, 8, 600, 30, 22, gold_colour).Text = "The game server decides"
    ui.status = label("Status", root, 16, 44, 800, 24, 16)
    ui.status.Text = "Waiting for the game server"
    ui.resources = label("Resources", root, 16, 72, 800, 24, 16, gold_colour)
    ui.troops = label("Troops", root, 16, 98, 800, 22, 14, dim_colour)
    ui.cells = {}
    for slot = 1, 18 do
        local col, row = (slot - 1) % 6, math.floor((slot - 1) / 6)
        local go = rect_at("Slot " .. slot, root, 16 + col * 136, 128 + row * 58, 128, 52)
        local image = go:AddComponent(Image)
        image.Color = cell_colour
        local name = label("Slot name", go.Transform, 8, 4, 120, 24, 14)
        local timer = label("Slot timer", go.Transform, 8, 26, 120, 22, 13, gold_colour)
        name.Text = "…"
        ui.cells[slot] = { image = image, name = name, timer = timer }
    end
    ui.map = label("Map", root, 16, 310, 800, 22, 15)
    ui.battle = label("Battle", root, 16, 336, 800, 22, 15)
    ui.refused = label("Refused", root, 16, 362, 800, 22, 14, Color(0.9, 0.45, 0.4, 1))
    label("Chat title", root, 16, 392, 400, 22, 15, gold_colour).Text = "Chat"
    ui.chat = {}
    for i = 1, 5 do ui.chat[i] = label("Chat " .. i, root, 16, 414 + (i - 1) * 24, 800, 22, 14) end
    state.chat = {}
    listen()
    Network.OnReady = enter
    if Const.NetStatus >= 2 then enter() end
    StartRoutine(tick)
end)
