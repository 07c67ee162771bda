-- The places on showcase pages: each place fills the page below a band with its title. On its page the world
-- map sends scouts out by itself, so there is a march to watch.
local function page(name, title, place)
    Showcase.Add(name, function(root)
        local band = Screen.Place("Band", root, 0, 0, 850, 38):AddComponent(Image)
        band.Color = Color(0.06, 0.09, 0.14, 0.92)
        Places.TagUi(band.SceneObject)
        local go = Screen.Place("Title", root, 12, 6, 826, 26)
        local l = go:AddComponent(Label)
        l.Text = title
        l.FontSize = 16
        l.Color = Color(0.95, 0.82, 0.45, 1)
        l.Alignment = TextAlignment.MiddleLeft
        l.RaycastTarget = false
        local _, view = Screen.Place("View", root, 0, 38, 850, 522)
        return {
            Show = function()
                WorldMapScene.auto_scout = place == WorldMapScene.place
                Places.Show(place, view)
            end,
            Hide = function()
                WorldMapScene.auto_scout = false
                Places.Hide(place)
            end,
        }
    end)
end

page("worldmap", "World map: drag, pinch (Ctrl-drag), tap a camp to march on it", WorldMapScene.place)
page("city", "City: tap a building or a free land", CityScene.place)
page("battle", "Battle: the server's blows on lock-step turns", BattleScene.place)
page("ground", "Ground in perspective: drag, pinch, tap a tower, drag the crate", GroundScene.place)
