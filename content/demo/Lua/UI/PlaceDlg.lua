-- A place of the game opened from the main menu: its name and hint in the bar, the place itself below
-- (World/PlaceScreens.lua), and the way back to the menu.
PlaceDlg = Windows.Define("PlaceDlg", {})

local BACK = 1

function PlaceDlg.Show(place)
    local go = kiv.uiManager:Open("PlaceDlg")
    if not go then return end
    PlaceDlg.Fill(go, place)
    PlaceScreens.Open(place.key, Windows.Part(go, "Panel/View", LayoutRect))
end

function PlaceDlg.Fill(go, place)
    Windows.Part(go, "Panel/Bar/Title", Label).Text = Localization.text(place.name)
    Windows.Part(go, "Panel/Bar/Text", Label).Text = Localization.text(place.text)
end

function PlaceDlg.OnEvent(id, control)
    if id == Windows.CLICK and control == BACK then PlaceDlg.Close() end
end

function PlaceDlg.Close()
    PlaceScreens.Close()
    kiv.uiManager:Close("PlaceDlg")
end
