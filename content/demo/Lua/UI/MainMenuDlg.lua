-- The main menu: the carousel of the game's places (a tap opens one), the banner ring, and the way to
-- the settings, the lab, the chat, the buildings and the hero. Its texts are text ids.
MainMenuDlg = Windows.Define("MainMenuDlg", {})

local CARDS, PREV, NEXT, SETTINGS, LAB, CHAT, BUILDINGS, HERO = 11, 31, 32, 20, 21, 22, 23, 24
local CAROUSEL, RING = 30, 40

local places = PlaceScreens.Menu
-- Text ids of the banners' colour names.
local banners = { 1071, 1072, 1073, 1074, 1075, 1076, 1077, 1078 }

function MainMenuDlg.OnAwake(go)
    local m = MainMenuDlg
    m.place_name = Windows.Part(go, "Panel/PlaceName", Label)
    m.banner_name = Windows.Part(go, "Panel/BannerName", Label)
    m.preview = Windows.Part(go, "Panel/Banner/Preview", Image)
    m.view = Windows.Part(go, "Panel/Places", UIScrollView)
    m.swatches = {}
    local wheel = go.Transform:Find("Panel/Banner/Wheel")
    for i = 0, wheel.ChildCount - 1 do
        m.swatches[i] = wheel:GetChild(i).SceneObject:GetComponent(Image).Color
    end
    m.place = 0
    m.banner_name.Text = Screen.Format(1021, Localization.text(banners[1]))
end

function MainMenuDlg.OnEvent(id, control, value, go)
    local m = MainMenuDlg
    if id == Windows.CLICK then
        if control >= CARDS and control < CARDS + #places then
            PlaceDlg.Show(places[control - CARDS + 1])
        elseif control == PREV then
            m.view:ScrollTo(math.max(m.place - 1, 0))
        elseif control == NEXT then
            m.view:ScrollTo(math.min(m.place + 1, #places - 1))
        elseif control == SETTINGS then
            kiv.uiManager:Open("SettingsDlg")
        elseif control == LAB then
            Screens.OpenLab()
        elseif control == CHAT then
            kiv.uiManager:Open("ChatDlg")
        elseif control == BUILDINGS then
            kiv.uiManager:Open("TimerDlg")
        elseif control == HERO then
            kiv.uiManager:Open("HeroDlg")
        end
    elseif id == Windows.CENTERCHILD then
        if control == CAROUSEL then
            m.place = value
            m.place_name.Text = Localization.text(places[value + 1].name)
        elseif control == RING then
            m.banner_name.Text = Screen.Format(1021, Localization.text(banners[value + 1]))
            m.preview.Color = m.swatches[value]
        end
    end
end

function MainMenuDlg.Close()
    kiv.uiManager:Close("MainMenuDlg")
end
