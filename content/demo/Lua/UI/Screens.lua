-- The demo's screens as UI windows: after the update screen the log-in window (or, with
-- GARRISON_DEMO_PAGE naming a showcase page, straight to the lab on that page), the main menu once
-- the game server has let the commander in, and the top bar on layer 0 throughout.
require "UI.Windows"
require "UI.Lang"
require "UI.TopBar"
require "UI.PopDlg"
require "UI.LoginDlg"
require "UI.MainMenuDlg"
require "UI.PlaceDlg"
require "UI.SettingsDlg"
require "UI.LabDlg"
require "UI.ChatDlg"
require "UI.TimerDlg"
require "UI.HeroDlg"
require "UI.GuideDlg"
require "UI.BotPlans"

Screens = { MUSIC = 201 }

function Screens.Start()
    local ui = kiv.uiManager
    ui:Open("TopBar")
    ui:Open("PopDlg")
    local page = os.getenv("GARRISON_DEMO_PAGE")
    if page and page ~= "none" then
        Screens.Login("commander")
        Screens.OpenLab()
    else
        ui:Open("LoginDlg")
        kiv.audioManager:Play(Screens.MUSIC)
    end
    Bot.Start()
end

-- Logs in through the channel SDK first; its account's name is the one the game server hears, and its
-- token waits in SDK.session for the game's own login (the server page).
function Screens.Login(name)
    SDK.Login(name, function(login)
        if login.code ~= 0 then
            if LoginDlg.status then LoginDlg.status.Text = "No login: " .. tostring(login.error) end
            print("channel login refused: " .. tostring(login.error))
            return
        end
        print("logged in through the channel as " .. login.user)
        Network.Login(login.user, Screens.LoggedIn)
    end)
end

-- The game server took the name; after a reconnection it only says so again.
function Screens.LoggedIn(name)
    TopBar.SetName(name)
    if Screens.logged_in then return end
    Screens.logged_in = true
    if not Screens.in_lab then
        kiv.uiManager:Close("LoginDlg")
        -- the game opens on the city; the menu waits under it
        kiv.uiManager:Open("MainMenuDlg")
        PlaceDlg.Go("city")
    end
end

function Screens.OpenLab()
    Screens.in_lab = true
    kiv.uiManager:CloseAll()
    kiv.uiManager:Open("LabDlg")
end

function Screens.OpenMenu()
    Screens.in_lab = false
    Showcase.Hide()
    kiv.uiManager:Close("LabDlg")
    kiv.uiManager:Open(Screens.logged_in and "MainMenuDlg" or "LoginDlg")
    kiv.audioManager:Play(Screens.MUSIC)
end

-- The UI manager says so whenever the last window of the main layer closes.
function GameManager.AllUIClose()
    print("no main window is open")
end
