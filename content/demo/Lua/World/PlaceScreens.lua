-- The places opened from the main menu: the menu's cards name them, the place window (UI/PlaceDlg.lua) shows
-- the place in its view, and going back hides it again.
PlaceScreens = {}

-- Names and hints are text ids.
PlaceScreens.Menu = {
    { key = "worldmap", name = 1013, text = 1031 },
    { key = "city", name = 1014, text = 1032 },
    { key = "battle", name = 1015, text = 1033 },
}

local function place_of(key)
    return ({ worldmap = WorldMapScene.place, city = CityScene.place, battle = BattleScene.place })[key]
end

-- The key of a place ("city" …).
function PlaceScreens.Key(place)
    for _, entry in ipairs(PlaceScreens.Menu) do
        if place_of(entry.key) == place then return entry.key end
    end
end

-- Shows the place of `key` in a layout rectangle of the place window.
function PlaceScreens.Open(key, view)
    PlaceScreens.view = view
    PlaceScreens.Switch(key)
end

-- Another place in the same window (the world map's "Enter the city", "Watch it").
function PlaceScreens.Switch(key)
    local place = place_of(key)
    if not place then return end
    if PlaceScreens.current then Places.Hide(PlaceScreens.current) end
    PlaceScreens.current = place
    Places.Show(place, PlaceScreens.view)
    local go = kiv.uiManager:Find("PlaceDlg")
    for _, entry in ipairs(PlaceScreens.Menu) do
        if entry.key == key and go then PlaceDlg.Fill(go.SceneObject, entry) end
    end
end

function PlaceScreens.Close()
    if PlaceScreens.current then Places.Hide(PlaceScreens.current) end
    PlaceScreens.current = nil
end
