-- A new player's first minutes, played as a player would: log in, build up the smallest building in the city
-- and see it finish, march on a camp from the world map, watch the battle won and come back to the city, say a
-- line in the chat, switch "remind me" off and on, and switch the game to Arabic and back in the settings. Run it with
--   ./run --bot content/demo/Bots/play.lua                       (add --bot-shots DIR: a screenshot a stage)
-- GARRISON_BOT_NAME names the commander (default "player").
local name = os.getenv("GARRISON_BOT_NAME") or "player"
local VIEW = "Layer1/PlaceDlg/Panel/View/"

local function camera(path) return Bot.Object("/" .. path):GetComponent(Camera) end

local function text(path)
    local go = SceneObject.Find("UIRoot/" .. path)
    local label = go and go:GetComponent(Label)
    return label and label.Text or ""
end

-- The building to upgrade: the lowest of those the town hall allows that are not upgrading (in a new city the
-- second farm, still to be built), or else the town hall.
local function building_to_upgrade(city)
    local hall, best
    for _, b in ipairs(city.buildings) do
        if b.kind == "TOWN_HALL" then hall = b end
    end
    for _, b in ipairs(city.buildings) do
        local level = b.level or 0
        if b.slot <= 12 and b ~= hall and (b.upgrade_ends_ms or 0) == 0 and level < (hall.level or 0)
            and (not best or level < (best.level or 0)) then best = b end
    end
    return best or hall
end

-- A notification on the screen whose text has `pattern` in it.
local function notice(pattern)
    local stack = SceneObject.Find("UIRoot/Layer0/PopDlg/Stack")
    local function search(t)
        for i = 0, t.ChildCount - 1 do
            local child = t:GetChild(i)
            local label = child.SceneObject.ActiveInHierarchy and child.SceneObject:GetComponent(Label)
            if label and label.Text:find(pattern, 1, true) then return label.Text end
            local found = search(child)
            if found then return found end
        end
    end
    return stack and search(stack.Transform)
end

-- The weakest camp near the city, and where the map camera shows it.
local function camp_to_beat(cam)
    local home = Session.city.position
    local best, score
    for _, u in ipairs(WorldMapScene.units) do
        local p = u.kind == "camp" and not u.gone and u.message.position
        if p then
            local s = (u.message.level or 1) * 100 + math.abs(p.x - home.x) + math.abs(p.y - home.y)
            if not best or s < score then best, score = u, s end
        end
    end
    return best
end

-- Drags the map until the camp is in the open middle of the view, away from the panels and buttons.
local function bring_into_view(unit, cam)
    for _ = 1, 12 do
        local view = cam.PixelRect
        local s = cam:WorldToScreen(unit.object.Transform.Position)
        local centre = Vector2(view.X + view.Width * 0.45, view.Y + view.Height * 0.5)
        local off = Vector2(s.x - centre.x, s.y - centre.y)
        if math.abs(off.x) < view.Width * 0.2 and math.abs(off.y) < view.Height * 0.15 then return end
        Bot.Say(string.format("camp at %.0f,%.0f from the middle", off.x, off.y))
        local step = math.min(0.8, 250 / math.max(1, off:Magnitude()))
        -- slowly, and held still before the finger lifts, so the map does not fling on
        local to = Vector2(centre.x - off.x * step, centre.y - off.y * step)
        local input = Input.Scripted:Down(0, centre)
        for i = 1, 20 do input:Move(0, Vector2(centre.x + (to.x - centre.x) * i / 20, centre.y + (to.y - centre.y) * i / 20)) end
        input:Idle(10):Up(0, to)
        Bot.Wait(1)
    end
    Bot.Fail("the camp at " .. unit.message.position.x .. "," .. unit.message.position.y .. " does not come into view")
end

Bot.Run(function()
    Bot.Login(name, 60)
    Bot.Until("the city from the game server", function() return Session.entered and Session.city end, 60)
    Bot.Wait(3)
    Bot.Screenshot("1-city")

    -- The city: tap the building, then Upgrade in its window.
    local target = building_to_upgrade(Session.city)
    local started, finished, refused = Bot.Inbox("Upgrade"), Bot.Inbox("UpgradeDone"), Bot.Inbox("Error")
    Bot.TapWorld(Bot.Object("/City/Buildings/Slot " .. target.slot), camera("City/City Camera"), 0.25)
    Bot.Object(VIEW .. "City UI/BuildingWindow")
    Bot.Screenshot("2-building")
    Bot.Tap(VIEW .. "City UI/BuildingWindow/Upgrade")
    local up = Bot.Until("the server to start the upgrade of slot " .. target.slot, function()
        local e = refused:Take(function(m) return m.command == Proto.commands.Upgrade.id end)
        if e then Bot.Fail("the server refused the upgrade: " .. tostring(e.code) .. " " .. tostring(e.text)) end
        local m = started:Take(function(m) return m.building.slot == target.slot end)
        return m and m.building
    end)
    local level = up.level or 0   -- fields at their default are absent
    local seconds = (up.upgrade_ends_ms - Session.Now()) / 1000
    Bot.Say(string.format("slot %d goes to level %d in %d s", up.slot, level + 1, math.ceil(seconds)))
    Bot.Object(VIEW .. "City UI/BuildingWindow/Countdown")
    Bot.Wait(2)
    Bot.Screenshot("3-upgrading")
    local built = finished:Next(function(m) return m.building.slot == up.slot end, seconds + 30, "the upgrade to finish").building
    Bot.Check(built.level == level + 1, "slot " .. up.slot .. " is at level " .. tostring(built.level))
    Bot.Say("slot " .. up.slot .. " is at level " .. built.level)
    local news = Bot.Until("the notification of the upgrade", function() return notice("is now at level " .. built.level) end, 5)
    Bot.Say("notification: " .. news)

    -- The world map: the weakest camp near the city, March.
    Bot.Tap("Layer1/PlaceDlg/Panel/Nav/World")
    local map = camera("World Map/MapCamera")
    local camp = Bot.Until("a camp near the city", function() return camp_to_beat(map) end, 30)
    bring_into_view(camp, map)
    Bot.TapWorld(camp.object, map, 0.3)
    Bot.Until("the camp's panel", function() return text(VIEW .. "World Map UI/MapPanel/Title"):find("^Camp") end, 10)
    local battles, marches = Bot.Inbox("Battle"), Bot.Inbox("March")
    Bot.Tap(VIEW .. "World Map UI/MapPanel/Action")
    local army = marches:Next(nil, 20, "the army to set out (the panel says: " .. text(VIEW .. "World Map UI/MapPanel/Text") .. ")").army
    Bot.Wait(1.5)
    Bot.Screenshot("4-march")
    local battle = battles:Next(nil, 120, "the battle").battle
    Bot.Check(battle.outcome.attacker_won, "the battle at the camp was lost")
    Bot.Say(string.format("army %d won battle %d at (%d, %d) in %d rounds", army.id, battle.id, battle.position.x, battle.position.y,
        battle.outcome.rounds))

    -- The battle: watch it, and come back to the city.
    Bot.Until("the news of the battle", function() return text(VIEW .. "World Map UI/MapPanel/Title") == "Victory" end, 20)
    local shown = Bot.Inbox("BattleShown")
    Bot.Tap(VIEW .. "World Map UI/MapPanel/Action")
    Bot.Until("the battle to be fought", function() return BattleScene.root and BattleScene.root.ActiveSelf and (BattleScene.blow or 0) > 2 end, 30)
    Bot.Screenshot("5-battle")
    shown:Next(function(m) return m.battle_id == battle.id end, 120, "the battle's end")
    Bot.Until("the way back to the city", function() return CityScene.root and CityScene.root.ActiveSelf end, 30)
    news = Bot.Until("the notification of the victory", function() return notice("Victory at") end, 5)
    Bot.Say("notification: " .. news)
    Bot.Screenshot("6-back")

    -- The chat: a line through the server to everyone, this player too.
    local line = "The camp at " .. battle.position.x .. "," .. battle.position.y .. " is ours"
    local heard = Bot.Inbox("Chat")
    Bot.Tap("Layer1/PlaceDlg/Panel/Nav/Chat")
    Bot.Type("Layer1/ChatDlg/Panel/Field", line)
    Bot.Tap("Layer1/ChatDlg/Panel/SendButton")
    local said = heard:Next(function(m) return m.text == line end, 20, "the server to hand the line round")
    Bot.Check(said.name == name, "the line came back from " .. tostring(said.name))
    Bot.Wait(1)
    Bot.Screenshot("7-chat")
    Bot.Tap("Layer1/ChatDlg/Panel/CloseButton")

    -- The settings: "remind me" off and on again, kept in the player's settings.
    Bot.Tap("Layer1/PlaceDlg/Panel/Nav/Settings")
    for _, on in ipairs({ false, true }) do
        Bot.Tap("Layer1/SettingsDlg/Panel/Remind")
        local kept = io.open(PathUtil.ConfigPath() .. "user.txt"):read("*a"):match("REMIND=(%d)")
        Bot.Check(SettingsDlg.Remind() == on and kept == (on and "1" or "0"), "remind me is not " .. tostring(on) .. " (kept: " .. tostring(kept) .. ")")
    end
    Bot.Tap("Layer1/SettingsDlg/Panel/CloseButton")

    -- The settings: the whole game in Arabic, shaped and from the right, and back to English.
    for _, code in ipairs({ "ar", "en" }) do
        Bot.Tap("Layer1/PlaceDlg/Panel/Nav/Settings")
        Bot.Tap("Layer1/SettingsDlg/Panel/LanguageButton")
        Bot.Until("the language " .. code, function() return Localization.currentLanguage == code end, 10)
        Bot.Wait(1)
        Bot.Tap("Layer1/SettingsDlg/Panel/CloseButton")
        local title = Bot.Until("the city in " .. code, function()
            local t = text("Layer1/PlaceDlg/Panel/Bar/Title")
            return CityScene.root.ActiveSelf and t ~= "" and (t == "City") == (code == "en") and t
        end, 20)
        Bot.Wait(1)
        Bot.Say("the city is called " .. title .. " in " .. code)
        Bot.Screenshot(code == "ar" and "8-arabic" or "9-english")
    end
end, "played the first minutes")
