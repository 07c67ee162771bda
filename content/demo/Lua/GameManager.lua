-- The game manager's script side: the host calls these by name.
GameManager = {}

local ticks = 0
local labels = {}

-- A sentence a player might type into chat; the word filter masks what the word list forbids.
local typed = "that stupid, damn wall fell again"

function GameManager.OnStart()
    labels.greeting = Screen.Label("Greeting", 170, 24, Color(0.95, 0.76, 0.31, 1))
    labels.ticks = Screen.Label("Ticks", 210)
    labels.seconds = Screen.Label("Seconds", 245)
    labels.filtered = Screen.Label("Filtered", 280)
    local function texts()
        for _, label in pairs(labels) do Screen.Align(label) end
        labels.greeting.Text = Localization.text(1)
        labels.filtered.Text = Screen.Format(3, IllegalWordDetection.Instance:Filter(typed, "*"))
    end
    texts()
    Lang.OnChanged(texts)
    -- The server's state and pushes show in the top bar (UI/TopBar.lua).
    Demo.labels = labels

    -- A routine that counts seconds of game time on its own.
    StartRoutine(function()
        local seconds = 0
        while true do
            labels.seconds.Text = Screen.Format(6, seconds)
            WaitSeconds(1)
            seconds = seconds + 1
        end
    end)

    Screens.Start()
    Network.Start()
end

-- The per-frame driver calls this every frame.
function OnFrame()
    Showcase.OnFrame()
end

function GameManager.GameLogic()
    ticks = ticks + 1
    if labels.ticks then labels.ticks.Text = Screen.Format(2, ticks) end
end

function GameManager.OnApplicationPause(paused)
    -- this table replaced the host's class table above, and still has its members
    print("paused: " .. tostring(paused) .. ", in background: " .. tostring(GameManager.isInBackground))
end

function GameManager.OnAskQuit()
    print("back key pressed")
end

function GameManager.OnDestroy()
    Network.Stop()
end
