-- Plays on while the game server is killed and started again: the restart test does that when this bot says
-- "ready for the restart". The client sees the connection drop, connects again on its own, logs in and
-- enters again, and finds its city as the server kept it.
local function building(city, slot)
    for _, b in ipairs(city.buildings or {}) do
        if b.slot == slot then return b end
    end
end

Bot.Run(function()
    Bot.Until("the server page to enter the game", function() return ServerPage.Entered() end, 120)
    local upgrade = Bot.Request("Upgrade", { slot = 3 }, function(m) return m.building.slot == 3 end)
    local before = Bot.Request("City", {}).city
    Bot.Say(string.format("upgrading slot 3 to level %d; food %d", upgrade.building.level + 1, before.resources.food))

    local entered = Bot.Inbox("Enter")
    Bot.Say("ready for the restart")
    Bot.Until("the connection to drop", function() return Const.NetStatus < 2 end, 120)
    Bot.Say("disconnected")
    local after = entered:Next(nil, 180, "the game to be entered again").city

    Bot.Check(after.position.x == before.position.x and after.position.y == before.position.y, "the city moved")
    local b = building(after, 3)
    Bot.Check(b.level == upgrade.building.level + 1 or (b.upgrade_ends_ms or 0) == upgrade.building.upgrade_ends_ms,
        string.format("the upgrade of slot 3 was lost: level %d, ends %s (before: level %d, ends %s)", b.level, tostring(b.upgrade_ends_ms),
            upgrade.building.level, tostring(upgrade.building.upgrade_ends_ms)))
    Bot.Check(after.resources.food >= before.resources.food, "food went from " .. before.resources.food .. " to " .. after.resources.food)
    local heard = Bot.Inbox("Chat")
    Proto.Send("Chat", { text = "back after the restart" })
    heard:Next(function(m) return m.text == "back after the restart" end, 30, "my own line back")
    Bot.Say("entered again: slot 3 at level " .. b.level .. ", food " .. after.resources.food)
end, "resumed after the restart")
