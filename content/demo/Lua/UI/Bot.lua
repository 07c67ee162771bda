-- A player's hand for end-to-end runs: GARRISON_DEMO_BOT names a plan of buttons to tap, and the bot
-- taps each one through the same input path as a finger (Input.Scripted) once its window is shown
-- and done popping.
Bot = {}

local plans = {
    settings = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton" },
    ["settings-closed"] = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton",
        "Layer1/SettingsDlg/Panel/CloseButton" },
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
        for _, path in ipairs(plan) do
            local go = ready(path)
            while not go do
                WaitSeconds(0.1)
                go = ready(path)
            end
            Input.Scripted:Tap(centre(go))
            print("bot: tapped " .. path)
            WaitSeconds(0.5)
        end
        print("bot: plan " .. name .. " done")
    end)
end
