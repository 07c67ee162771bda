-- The bar along the top, on layer 0, that no closing of windows takes away: the commander's name,
-- the game server's state and its latest push (Network.lua writes the last two).
TopBar = Windows.Define("TopBar", {})

function TopBar.OnAwake(go)
    TopBar.name = Windows.Part(go, "Bar/PlayerName", Label)
    Demo.labels = Demo.labels or {}
    Demo.labels.server = Windows.Part(go, "Bar/Server", Label)
    Demo.labels.push = Windows.Part(go, "Bar/Push", Label)
end

function TopBar.OnEnable(go)
    if TopBar.player then TopBar.SetName(TopBar.player) else TopBar.name.Text = Localization.text(1051) end
end

function TopBar.SetName(name)
    TopBar.player = name
    if TopBar.name then TopBar.name.Text = Screen.Format(1052, name) end
end
