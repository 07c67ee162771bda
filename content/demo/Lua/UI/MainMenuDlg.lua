-- The main menu: the carousel of the game's places (a tap opens one), the banner ring, and the way to
-- the settings and the lab.
MainMenuDlg = Windows.Define("MainMenuDlg", {})

local CARDS, PREV, NEXT, SETTINGS, LAB = 11, 31, 32, 20, 21
local CAROUSEL, RING = 30, 40

local places = {
    { name = "World map", text = "The world map comes next: provinces to march armies over, dragged and zoomed under the map camera, with other commanders' cities along the roads." },
    { name = "City", text = "Your city comes later: buildings on their plots, tapped to open, built and upgraded while the game server keeps the time." },
    { name = "Battle", text = "Battles come later: two armies fighting it out in lock-step, each move shared with the other side through the game server." },
}
local banners = { "Crimson", "Amber", "Forest", "Teal", "Azure", "Violet", "Slate", "Ivory" }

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
        end
    elseif id == Windows.CENTERCHILD then
        if control == CAROUSEL then
            m.place = value
            m.place_name.Text = places[value + 1].name
        elseif control == RING then
            m.banner_name.Text = "Banner: " .. banners[value + 1]
            m.preview.Color = m.swatches[value]
        end
    end
end

function MainMenuDlg.Close()
    kiv.uiManager:Close("MainMenuDlg")
end
