-- One of a crowd in the chat: logs in through the log-in window as GARRISON_BOT_NAME, enters the game, waits
-- for the conductor's "go", says its line, and writes down each chat line it hears until it has heard the
-- whole crowd (GARRISON_BOT_CROWD lines after the "go").
local name = os.getenv("GARRISON_BOT_NAME")
local crowd = tonumber(os.getenv("GARRISON_BOT_CROWD"))

Bot.Run(function()
    -- fifty of these share the machine: fewer frames, the same game
    Time.TargetFrameRate = 15
    Bot.Login(name, 240)
    local chat = Bot.Inbox("Chat")
    Bot.EnterGame(240)
    Bot.Say("entered as " .. name)
    local go = chat:Next(function(m) return m.text == "go" end, 600, "the conductor's go")
    Bot.Say(string.format("heard %d %s: %s", go.seq, go.name, go.text))
    Proto.Send("Chat", { text = "line from " .. name })
    local function heard(m) Bot.Say(string.format("heard %d %s: %s", m.seq, m.name, m.text)) end
    for i = 1, crowd do heard(chat:Next(nil, 300, "line " .. i .. " of " .. crowd)) end
    -- a line that comes twice may come late
    Bot.Wait(2)
    for m in function() return chat:Take() end do heard(m) end
end, "heard the crowd")
