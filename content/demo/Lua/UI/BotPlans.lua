-- A player's hand for end-to-end runs without a bot file: GARRISON_DEMO_BOT names a plan of buttons to tap,
-- and the bot library (Bot.lua) taps each one as a finger would once its window is shown and done popping.
require "Bot"

local LOGIN = "Layer1/LoginDlg/Panel/LoginButton"
local MENU = "Layer1/PlaceDlg/Panel/Bar/BackButton"
local plans = {
    settings = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/Settings" },
    ["settings-closed"] = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/Settings", "Layer1/SettingsDlg/Panel/CloseButton" },
    -- the game's places: the city after the log-in, the world map from its button, a battle from the menu's
    -- carousel (the arrow brings the next card to the middle)
    city = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/City" },
    worldmap = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/World" },
    battle = { LOGIN, MENU, "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Places/Strip/Battle" },
    menu = { LOGIN, MENU },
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
