-- The stand-in window of a place that comes later: what it will be, and the way back to the menu.
PlaceDlg = Windows.Define("PlaceDlg", {})

local BACK = 1

function PlaceDlg.Show(place)
    local go = kiv.uiManager:Open("PlaceDlg")
    if not go then return end
    Windows.Part(go, "Panel/Title", Label).Text = place.name
    Windows.Part(go, "Panel/Text", Label).Text = place.text
end

function PlaceDlg.OnEvent(id, control)
    if id == Windows.CLICK and control == BACK then PlaceDlg.Close() end
end

function PlaceDlg.Close()
    kiv.uiManager:Close("PlaceDlg")
end
