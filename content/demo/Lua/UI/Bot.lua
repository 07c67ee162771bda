-- A player's hand for end-to-end runs: GARRISON_DEMO_BOT names a plan of buttons to tap, and the bot
-- taps each one through the same input path as a finger (Input.Scripted) once its window is shown
-- and done popping. A step { type = "…" } types text into the field that has the keyboard, and
-- { wait = s } waits.
Bot = {}

local plans = {
    settings = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton" },
    ["settings-closed"] = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton",
        "Layer1/SettingsDlg/Panel/CloseButton" },
    -- the game's places from the menu's carousel (the arrow brings the next card to the middle)
    worldmap = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/Places/Strip/World" },
    city = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Places/Strip/City" },
    battle = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Next",
        "Layer1/MainMenuDlg/Panel/Places/Strip/Battle" },
    chat = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/ChatButton", "Layer1/ChatDlg/Panel/Field",
        { type = "hold the damn gate <emote=001>" }, "Layer1/ChatDlg/Panel/SendButton", { wait = 1.5 } },
    buildings = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/BuildingsButton", { wait = 1 } },
    hero = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/HeroButton", { wait = 1 } },
    arabic = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton",
        "Layer1/SettingsDlg/Panel/LanguageButton", { wait = 1.5 } },
    ["arabic-menu"] = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton",
        "Layer1/SettingsDlg/Panel/LanguageButton", { wait = 1 }, "Layer1/SettingsDlg/Panel/CloseButton", { wait = 1 } },
    ["arabic-chat"] = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton",
        "Layer1/SettingsDlg/Panel/LanguageButton", { wait = 1 }, "Layer1/SettingsDlg/Panel/CloseButton",
        "Layer1/MainMenuDlg/Panel/ChatButton", { wait = 1 } },
}

-- The button at `path` under "UIRoot" once it can be tapped: shown, its window at full size, unlocked.
local function ready(path)
    local go = SceneObject.Find("UIRoot/" .. path)
    if not go then return nil end
    local window = SceneObject.Find("UIRoot/" .. path:match("^[^/]+/[^/]+"))
    if window.Transform.LocalScale.x < 1 then return nil end
    local button = go:GetComponent(UIButton)
    if button and not button.Interactable then return nil end
    return go
end

-- The centre of a layout rectangle in screen pixels (a canvas over every camera draws in pixels).
local function centre(go)
    local rect = go.Transform
    local r = rect.Rect
    local p = rect:TransformPoint(Vector3(r.x + r.width / 2, r.y + r.height / 2, 0))
    return Vector2(p.x, p.y)
end

function Bot.Start()
    local name = os.getenv("GARRISON_DEMO_BOT")
    local plan = name and plans[name]
    if not plan then return end
    StartRoutine(function()
        for _, step in ipairs(plan) do
            if type(step) == "table" and step.type then
                Input.Scripted:Type(step.type)
                print("bot: typed " .. step.type)
            elseif type(step) == "table" then
                WaitSeconds(step.wait)
            else
                local go = ready(step)
                while not go do
                    WaitSeconds(0.1)
                    go = ready(step)
                end
                Input.Scripted:Tap(centre(go))
                print("bot: tapped " .. step)
            end
            WaitSeconds(0.5)
        end
        print("bot: plan " .. name .. " done")
    end)
end
