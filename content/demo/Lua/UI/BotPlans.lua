-- A player's hand for end-to-end runs without a bot file: GARRISON_DEMO_BOT names a plan of buttons to tap,
-- and the bot library (Bot.lua) taps each one as a finger would once its window is shown and done popping.
require "Bot"

local plans = {
    settings = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton" },
    ["settings-closed"] = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/SettingsButton",
        "Layer1/SettingsDlg/Panel/CloseButton" },
    -- the game's places from the menu's carousel (the arrow brings the next card to the middle)
    worldmap = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/Places/Strip/World" },
    city = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Places/Strip/City" },
    battle = { "Layer1/LoginDlg/Panel/LoginButton", "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Next",
        "Layer1/MainMenuDlg/Panel/Places/Strip/Battle" },
}

function Bot.Start()
    local name = os.getenv("GARRISON_DEMO_BOT")
    local plan = name and plans[name]
    if not plan then return end
    Bot.Run(function()
        for _, path in ipairs(plan) do
            Bot.Tap(path, 120)
            Bot.Wait(0.5)
        end
        Bot.Say("plan " .. name .. " done")
    end, "plan " .. name)
end
