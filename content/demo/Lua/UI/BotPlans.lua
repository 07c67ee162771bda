-- A player's hand for end-to-end runs without a bot file: GARRISON_DEMO_BOT names a plan of buttons to tap,
-- and the bot library (Bot.lua) taps each one as a finger would once its window is shown and done popping.
-- A step { type = "…" } types text into the field that has the keyboard, and { wait = s } waits.
require "Bot"

local LOGIN = "Layer1/LoginDlg/Panel/LoginButton"
local MENU = "Layer1/PlaceDlg/Panel/Bar/BackButton"
local ARABIC = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/Settings", "Layer1/SettingsDlg/Panel/LanguageButton" }
local function with(plan, ...)
    local steps = { unpack(plan) }
    for _, step in ipairs({ ... }) do steps[#steps + 1] = step end
    return steps
end
local plans = {
    -- the settings over the main menu
    settings = { LOGIN, MENU, "Layer1/MainMenuDlg/Panel/SettingsButton" },
    ["settings-closed"] = { LOGIN, MENU, "Layer1/MainMenuDlg/Panel/SettingsButton", "Layer1/SettingsDlg/Panel/CloseButton" },
    -- the game's places: the city after the log-in, the world map from its button, a battle from the menu's
    -- carousel (the arrow brings the next card to the middle)
    city = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/City" },
    worldmap = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/World" },
    battle = { LOGIN, MENU, "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Next", "Layer1/MainMenuDlg/Panel/Places/Strip/Battle" },
    menu = { LOGIN, MENU },
    chat = { LOGIN, "Layer1/PlaceDlg/Panel/Nav/Chat", "Layer1/ChatDlg/Panel/Field",
        { type = "hold the damn gate <emote=001>" }, "Layer1/ChatDlg/Panel/SendButton", { wait = 1.5 } },
    buildings = { LOGIN, MENU, "Layer1/MainMenuDlg/Panel/BuildingsButton", { wait = 1 } },
    hero = { LOGIN, MENU, "Layer1/MainMenuDlg/Panel/HeroButton", { wait = 1 } },
    arabic = with(ARABIC, { wait = 1.5 }),
    ["arabic-menu"] = with(ARABIC, { wait = 1 }, "Layer1/SettingsDlg/Panel/CloseButton", MENU, { wait = 1 }),
    ["arabic-chat"] = with(ARABIC, { wait = 1 }, "Layer1/SettingsDlg/Panel/CloseButton", "Layer1/PlaceDlg/Panel/Nav/Chat",
        { wait = 1 }),
}

function Bot.Start()
    local name = os.getenv("GARRISON_DEMO_BOT")
    local plan = name and plans[name]
    if not plan then return end
    Bot.Run(function()
        for _, step in ipairs(plan) do
            if type(step) == "table" and step.type then
                Input.Scripted:Type(step.type)
                Bot.Say("typed " .. step.type)
            elseif type(step) == "table" then
                Bot.Wait(step.wait)
            else
                Bot.Tap(step, 120)
            end
            Bot.Wait(0.5)
        end
        Bot.Say("plan " .. name .. " done")
    end, "plan " .. name)
end
