-- The places on showcase pages: each place fills the page below a band with its title and a status line, and
-- its own UI sits on top.
local function label(parent, text, x, y, w, size, colour, align)
    local go = Screen.Place("Label", parent, x, y, w, 26)
    local l = go:AddComponent(Label)
    l.Text = text
    l.FontSize = size or 15
    l.Color = colour or Color(0.93, 0.95, 0.98, 1)
    l.Alignment = align or TextAlignment.MiddleLeft
    l.RaycastTarget = false
    return l
end

local function page(name, title, place, build_ui)
    Showcase.Add(name, function(root)
        local band = Screen.Place("Band", root, 0, 0, 850, 38):AddComponent(Image)
        band.Color = Color(0.06, 0.09, 0.14, 0.92)
        Places.TagUi(band.SceneObject)
        label(root, title, 12, 6, 420, 16, Color(0.95, 0.82, 0.45, 1))
        local status = label(root, "", 430, 6, 408, 14, nil, TextAlignment.MiddleRight)
        local _, view = Screen.Place("View", root, 0, 38, 850, 522)
        if build_ui then build_ui(view.Transform, status) end
        return {
            Show = function() Places.Show(place, view) end,
            Hide = function() Places.Hide(place) end,
        }
    end)
end

local PAGES = { city = "city", battle = "battle", worldmap = "worldmap" }
local function open(name) if PAGES[name] then Showcase.Show(PAGES[name]) end end

page("worldmap", "World map: drag, pinch (Ctrl-drag), tap", WorldMapScene.place, function(view, status)
    WorldMapScene.BuildUi(view)
    WorldMapScene.status = status
    WorldMapScene.open_place = open
end)

page("city", "City: tap a building or a free land", CityScene.place, function(view, status)
    CityScene.BuildUi(view, status)
end)

page("battle", "Battle: the server's blows on lock-step turns", BattleScene.place, function(view, status)
    BattleScene.BuildUi(view, status)
end)

page("ground", "Ground in perspective: drag, pinch, tap, drag the crate", GroundScene.place, function(view, status)
    GroundScene.status = status
end)
