-- The places' view of the game server: the answer to Enter (whoever asked for it: the server page or this),
-- the city as the server last sent it, the server's clock, and a login of its own when a place opens and
-- nobody has entered the game yet.
Session = { USER = "commander", map_width = 200, map_height = 200, clock_offset = 0, armies = {} }

local listeners = {}

-- fn(value) whenever `what` changes: "enter", "city", "march", "battle", "upgrade", "upgrade_done", "map".
function Session.On(what, fn)
    listeners[what] = listeners[what] or {}
    table.insert(listeners[what], fn)
end

local function tell(what, value)
    for _, fn in ipairs(listeners[what] or {}) do
        local ok, err = pcall(fn, value)
        if not ok then print("session: a " .. what .. " listener failed: " .. tostring(err)) end
    end
end

local function now_local() return require("socket.core").gettime() * 1000 end

function Session.Now() return now_local() + Session.clock_offset end

local function sync(server_ms)
    if server_ms and server_ms > 0 then Session.clock_offset = server_ms - now_local() end
end

local function set_city(city)
    if not city then return end
    Session.city = city
    tell("city", city)
end

Proto.On("Enter", function(m)
    Session.entered = true
    sync(m.server_time_ms)
    Session.map_width, Session.map_height = m.map_width or 200, m.map_height or 200
    for _, a in ipairs(m.armies or {}) do Session.armies[a.id] = a end
    set_city(m.city)
    tell("enter", m)
    for _, b in ipairs(m.unshown_battles or {}) do tell("battle", b) end
end)
Proto.On("Resources", function(m)
    sync(m.server_time_ms)
    if Session.city then
        Session.city.resources = m.resources
        Session.city.troops = m.troops
    end
end)
Proto.On("City", function(m) sync(m.server_time_ms) set_city(m.city) end)
Proto.On("Upgrade", function(m)
    if Session.city then Session.city.resources = m.resources end
    tell("upgrade", m.building)
end)
Proto.On("UpgradeDone", function(m)
    set_city(m.city)
    tell("upgrade", m.building)
    tell("upgrade_done", m.building)
end)
Proto.On("March", function(m) Session.armies[m.army.id] = m.army tell("march", m.army) end)
Proto.On("Battle", function(m) tell("battle", m.battle) end)
Proto.On("BattleShown", function(m) set_city(m.city) end)
Proto.On("Map", function(m) tell("map", m) end)

-- Logs in when the connection is up and no one has entered; again after every reconnection.
local function watch()
    local waited = 0
    while true do
        if Const.NetStatus < 2 then
            Session.entered = false
            waited = 0
        elseif not Session.entered and not Proto.cancelLogin then
            -- The server page logs in on its own when it is up; give it a moment first.
            waited = waited + 1
            if waited > 4 then
                waited = 0
                Session.Login()
            end
        end
        WaitSeconds(0.25)
    end
end

-- The game-server login with the channel's token: the session's, or a fresh login's.
function Session.Login()
    local function enter(token)
        Proto.Login(token, function(reply, code) if not reply then print("session: login refused: " .. tostring(code)) end end)
    end
    if SDK.session then return enter(SDK.session.token) end
    SDK.Login(Session.USER, function(login)
        if login.code == 0 then enter(login.token) else print("session: no channel login: " .. tostring(login.error)) end
    end)
end

function Session.Start()
    if Session.started then return end
    Session.started = true
    StartRoutine(watch)
end

-- Sends a request when the game has been entered; false otherwise.
function Session.Send(name, message)
    if not Session.entered then return false end
    Proto.Send(name, message)
    return true
end

-- Server time to a fraction of a march: 0 at its departure, 1 on arrival.
function Session.Progress(army)
    local span = (army.arrive_ms or 0) - (army.depart_ms or 0)
    if span <= 0 then return 1 end
    return math.max(0, math.min(1, (Session.Now() - army.depart_ms) / span))
end
