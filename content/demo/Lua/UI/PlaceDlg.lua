-- The game's screen: a place of the game (the city after the log-in, the world map, a battle) over the whole
-- window (World/PlaceScreens.lua), under a bar with the place's name and hint, the resources as the server
-- counts them, and the way to the menu; the buttons along the bottom go to the city, the world map, the chat
-- and the settings.
PlaceDlg = Windows.Define("PlaceDlg", {})

local MENU, CITY, WORLD, CHAT, SETTINGS = 1, 2, 3, 4, 5
local RESOURCES = { "food", "wood", "stone", "gold" }

-- The start screen's top bar and status lines (layer 0) stay out of the game; the notifications stay.
local function show_layer0(shown)
    local layer = SceneObject.Find("UIRoot").Transform:Find("Layer0")
    for i = 0, (layer and layer.ChildCount or 0) - 1 do
        local child = layer:GetChild(i).SceneObject
        if child.Name ~= "PopDlg" then child:SetActive(shown) end
    end
    -- a language switch while in the game made the windows again without the hidden top bar
    local bar = kiv.uiManager:Find("TopBar")
    if shown and (not bar or bar.IsDestroyed) then kiv.uiManager:Open("TopBar") end
end

function PlaceDlg.Show(place)
    local go = kiv.uiManager:Open("PlaceDlg")
    if not go then return end
    show_layer0(false)
    PlaceDlg.Fill(go, place)
    PlaceScreens.Open(place.key, Windows.Part(go, "Panel/View", LayoutRect))
    GuideDlg.Offer()
end

-- Opens the game's screen on a place by its key ("city", "worldmap", "battle"), or moves it there.
function PlaceDlg.Go(key)
    if PlaceScreens.current and kiv.uiManager:Find("PlaceDlg").SceneObject.ActiveSelf then
        PlaceScreens.Switch(key)
    else
        for _, entry in ipairs(PlaceScreens.Menu) do
            if entry.key == key then PlaceDlg.Show(entry) end
        end
    end
end

function PlaceDlg.Fill(go, place)
    Windows.Part(go, "Panel/Bar/Title", Label).Text = Localization.text(place.name)
    Windows.Part(go, "Panel/Bar/Text", Label).Text = Localization.text(place.text)
end

function PlaceDlg.OnAwake(go)
    PlaceDlg.values = {}
    for _, r in ipairs(RESOURCES) do
        PlaceDlg.values[r] = Windows.Part(go, "Panel/Bar/Resources/" .. r:gsub("^%l", string.upper) .. "/Value", Label)
    end
end

-- The resources tick as the server sends them (every second).
local function show_resources()
    local city = Session.city
    local r = city and city.resources or {}
    for _, name in ipairs(RESOURCES) do PlaceDlg.values[name].Text = tostring(r[name] or 0) end
end

function PlaceDlg.OnEnable(go)
    show_resources()
    if PlaceDlg.reshow and not PlaceScreens.current then
        PlaceScreens.Open(PlaceDlg.reshow, Windows.Part(go, "Panel/View", LayoutRect))
        PlaceDlg.reshow = nil
    end
    PlaceDlg.ticking = PlaceDlg.ticking or StartRoutine(function()
        while true do
            local w = kiv.uiManager:Find("PlaceDlg")
            if w and w.SceneObject.ActiveSelf then show_resources() end
            WaitSeconds(0.25)
        end
    end)
end

-- A language switch makes the window again: the place steps out of it and comes back into the new one
-- once that shows.
Lang.OnLeaving(function()
    PlaceDlg.reshow = PlaceScreens.current and PlaceScreens.Key(PlaceScreens.current)
    PlaceScreens.Close()
end)

function PlaceDlg.OnEvent(id, control)
    if id ~= Windows.CLICK then return end
    if control == MENU then PlaceDlg.Close()
    elseif control == CITY then PlaceDlg.Go("city")
    elseif control == WORLD then PlaceDlg.Go("worldmap")
    elseif control == CHAT then kiv.uiManager:Open("ChatDlg")
    elseif control == SETTINGS then kiv.uiManager:Open("SettingsDlg") end
end

function PlaceDlg.Close()
    PlaceScreens.Close()
    kiv.uiManager:Close("PlaceDlg")
    show_layer0(true)
end
