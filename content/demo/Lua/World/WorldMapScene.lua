-- The world map: 200 x 200 isometric tiles (the game server's map), the player's city and the cities and
-- camps the server sends for the part of the map in view, marches along their Bezier roads with their heroes
-- coming out behind the banner, a hawk flying the orders ahead, birds, a pulsing outline round the city and
-- the overview map in a corner. The host calls the WorldMap.* and WorldMapThumb.* functions below.
WorldMapScene = { LAYER = 16, OVERVIEW_LAYER = 17, MARCH_SOUND = 302 }
local S = WorldMapScene

local TILE_W, TILE_H = 256, 128
local GRASS, MEADOW, FOREST, SAND, WATER, HILL = 1, 2, 3, 4, 5, 6
local TERRAIN = { "grassland", "meadow", "forest", "sand", "water", "hills" }
local OVERVIEW_CELL = 4 -- map tiles per overview cell, each way

S.units = {}       -- by unit index: { kind = "city" | "camp" | "own", object, message }
S.by_id = {}       -- map objects by the server's id
S.armies = {}      -- by army id: { army, object, move, curve, route, home }

-- The ground of a tile: smooth waves of land and water, woods and hills.
function S.Terrain(x, y)
    local n = math.sin(x * 0.09) * math.cos(y * 0.07) + math.sin((x + y) * 0.031) * 0.8 + math.cos((x - y) * 0.045) * 0.6
    local m = math.sin(x * 0.23 + y * 0.17) * math.cos(y * 0.19 - x * 0.05)
    if n < -1.05 then return WATER end
    if n < -0.85 then return SAND end
    if m > 0.55 then return FOREST end
    if n > 1.2 then return HILL end
    if m < -0.6 then return MEADOW end
    return GRASS
end

local function template(name) return ResourceManager.Load("world_map", name, ObjectTemplate) end

-- World point of a tile (fractions too), and back.
local function at(x, y)
    local hw = S.width * TILE_W / 200
    return Vector3(TILE_W / 200 * (x - y) + hw, -(TILE_H / 200 * (x + y)), 0)
end

function S.TileOf(p)
    local a = (p.x - S.width * TILE_W / 200) / (TILE_W / 200)
    local b = -p.y / (TILE_H / 200)
    return math.floor((a + b) / 2 + 0.5), math.floor((b - a) / 2 + 0.5)
end

-- Units lower on the map draw over those above them.
local function placed(p) return Vector3(p.x, p.y, p.y * 0.01) end

local function spawn(name, p, parent)
    local go = template(name):Instantiate(parent or S.map.m_MapUnitRoot)
    Places.SetLayer(go, S.LAYER)
    go.Transform.LocalPosition = placed(p)
    go:SetActive(true)
    return go
end

local function overview_dot(p, colour, scale)
    local go = SceneObject.New("Dot", S.overview.Transform)
    go.Layer = S.OVERVIEW_LAYER
    local r = go:AddComponent(SpriteRenderer)
    r.Sprite = ResourceManager.Load("world_map", "dot", Sprite)
    r.Color = colour
    r.SortingOrder = 10
    go.Transform.LocalPosition = Vector3(p.x, p.y, 0)
    go.Transform.LocalScale = Vector3(scale, scale, 1)
    return go
end

local function add_unit(kind, go, message)
    local index = #S.units + 1
    S.units[index] = { kind = kind, object = go, message = message }
    go:GetComponent(ShareData):AddValue("unit_index", tostring(index))
    return index
end

local function show_object(o)
    if S.by_id[o.id] then return end
    local p = o.position or {}
    local x, y = p.x or 0, p.y or 0
    local own = Session.city and o.kind == "TILE_CITY" and o.owner_id == Session.city.player_id
    if own then return end
    local kind = o.kind == "TILE_CAMP" and "camp" or "city"
    local go = spawn(kind == "camp" and "CampUnit" or "CityUnit", at(x, y))
    go.Transform:Find("Name"):GetComponent(WorldText).Text = kind == "camp" and ("Camp " .. (o.level or 1)) or (o.name or "City")
    S.by_id[o.id] = add_unit(kind, go, o)
end

local function show_own_city(city)
    if S.own or not city or not city.position then return end
    local p = at(city.position.x, city.position.y)
    S.own = spawn("CityUnit", p)
    S.own.Transform:Find("Name"):GetComponent(WorldText).Text = city.name or "Your city"
    add_unit("own", S.own, city)
    S.border.Transform.LocalPosition = Vector3(p.x, p.y + 0.3, -0.5)
    S.border:GetComponent(MapBorder):SetColor(Color(1, 0.82, 0.35, 0.85))
    S.border:GetComponent(MapBorder):PlaySize(3)
    overview_dot(p, Color(1, 0.85, 0.3, 1), 45)
    S.camera:MoveTo(p)
end

-- A march from the server: its road, its banner and heroes, the hawk ahead.
local function handles(p0, c, p3)
    return (c - p0) * (2 / 3), (c - p3) * (2 / 3)
end

local function show_army(army)
    if S.armies[army.id] or Session.Progress(army) >= 1 then return end
    local r = army.route or {}
    if #r < 3 then return end
    local p0, c, p3 = at(r[1].x, r[1].y), at(r[2].x, r[2].y), at(r[3].x, r[3].y)
    local h1, h2 = handles(p0, c, p3)
    local route = spawn("Route", Vector3(0, 0, 0))
    route:GetComponent(GizmoBezierLine).points = { p0, h1, h2, p3 }
    local go = spawn("Army", Vector3(p0.x, p0.y, 0))
    local move = go:GetComponent(ArmyMove)
    move.fromPosition = go.Transform.LocalPosition
    move.toPosition = go.Transform.LocalPosition
    move.stat = 1
    local hawk = spawn("Messenger", p0)
    hawk:GetComponent(BezierMove).point = { p0 + Vector3(0, 0.6, -0.5), h1 + Vector3(0, 1.5, 0), h2 + Vector3(0, 1.5, 0), p3 + Vector3(0, 0.6, -0.5) }
    hawk:GetComponent(BezierMove):Play()
    StartRoutine(function() WaitSeconds(2.2) SceneObject.Destroy(hawk) end)
    if S.follow_next then S.follow, S.follow_next = army.id, nil end
    S.armies[army.id] = { army = army, object = go, move = move, curve = Bezier(p0, h1, h2, p3), route = route,
                          dot = overview_dot(p0, Color(0.5, 0.75, 1, 1), 30) }
end

-- Every frame: armies follow their roads by the server's clock; home from the battle, they go straight back.
local function march()
    for id, a in pairs(S.armies) do
        local move = a.move
        if not a.home then
            local t = Session.Progress(a.army)
            move.toPosition = placed(a.curve:Lerp(t))
            if t >= 1 and Vector3.Distance(a.object.Transform.LocalPosition, move.toPosition) < 0.05 then
                a.home = true
                SceneObject.Destroy(a.route)
                move.fromPosition = move.toPosition
                move.toPosition = placed(a.curve.p0)
                move.reback = 1
                move.speed = 5
            end
        elseif Vector3.Distance(a.object.Transform.LocalPosition, move.toPosition) < 0.05 then
            SceneObject.Destroy(a.object)
            SceneObject.Destroy(a.dot)
            S.armies[id] = nil
        end
        if S.armies[id] then
            a.dot.Transform.LocalPosition = a.object.Transform.LocalPosition
            -- The view goes along with the scouts' march until a finger takes over.
            if S.follow == id then
                if Input.TouchCount > 0 or a.home then S.follow = nil
                else S.camera:MoveTo(Vector3.Lerp(S.camera.position, a.object.Transform.Position, 0.08)) end
            end
        end
    end
end

-- The panel: what was tapped and what can be done about it.
function S.Panel(title, text, action, act)
    local p = S.panel
    if not p then return end
    p.go:SetActive(true)
    p.title.Text = title
    p.text.Text = text or ""
    p.action.SceneObject:SetActive(action ~= nil)
    p.caption.Text = action or ""
    p.act = act
end

local function troops_for_march()
    local troops = {}
    for _, t in ipairs((Session.city or {}).troops or {}) do
        local n = math.floor((t.count or 0) / 2)
        if n > 0 then troops[#troops + 1] = { kind = t.kind, count = n } end
    end
    local heroes = {}
    for _, h in ipairs((Session.city or {}).heroes or {}) do
        if not h.away and #heroes < 2 then heroes[#heroes + 1] = h.id end
    end
    return troops, heroes
end

local function march_to(x, y, follow)
    S.follow_next = follow
    local troops, heroes = troops_for_march()
    if #troops == 0 then
        S.Panel("No troops", "The city has no soldiers to send yet.")
        return
    end
    if Session.Send("March", { target = { x = x, y = y }, troops = troops, hero_ids = heroes }) then
        S.Panel("Marching", string.format("The army sets out for (%d, %d).", x, y))
    else
        S.Panel("Not in the game", "The game server has not let us in yet.")
    end
end

local function inside_overview(pos)
    return S.thumb_camera and S.thumb_camera.PixelRect:Contains(pos)
end

-- The player's city and marching armies, once the map knows its size (the session may have entered first).
function S.ShowSession()
    if not S.map then return end
    if Session.city then show_own_city(Session.city) end
    for _, a in pairs(Session.armies) do show_army(a) end
end

function WorldMap.Start(map)
    S.map = map
    S.width, S.height = Session.map_width, Session.map_height
    S.FillTiles(map)
    S.ShowSession()
    return S.width, S.height, TILE_W, TILE_H
end

function S.FillTiles(map)
    local tiles = map.Transform:Find("Tiles"):GetComponent(TileGrid)
    tiles:Resize(S.width, S.height)
    tiles.Transform.LocalPosition = Vector3(S.width * TILE_W / 200, 0, 0)
    local row = {}
    for y = 0, S.height - 1 do
        for x = 0, S.width - 1 do row[x + 1] = S.Terrain(x, y) end
        tiles:SetRow(y, 0, row)
    end
    local small = S.overview.Transform:Find("Overview Tiles"):GetComponent(TileGrid)
    local cw, ch = math.ceil(S.width / OVERVIEW_CELL), math.ceil(S.height / OVERVIEW_CELL)
    small:Resize(cw, ch)
    small.Transform.LocalPosition = at((OVERVIEW_CELL - 1) / 2, (OVERVIEW_CELL - 1) / 2)
    for y = 0, ch - 1 do
        row = {}
        for x = 0, cw - 1 do row[x + 1] = S.Terrain(x * OVERVIEW_CELL + 2, y * OVERVIEW_CELL + 2) end
        small:SetRow(y, 0, row)
    end
end

function WorldMap.Update()
    march()
    if S.dragging and Input.TouchCount == 0 then
        S.dragging = false
        local x, y = S.TileOf(S.marker.Transform.LocalPosition)
        S.SelectTile(x, y)
    end
end

-- Every second: ask the server for the part of the map in view when the view has moved on.
function WorldMap.ViewChangeSec()
    if not S.camera then return end
    local x, y = S.TileOf(S.camera.position)
    if S.asked and math.abs(S.asked.x - x) < 16 and math.abs(S.asked.y - y) < 16 then return end
    local left = math.max(0, math.min(S.width - 64, x - 32))
    local top = math.max(0, math.min(S.height - 64, y - 32))
    if Session.Send("Map", { x = left, y = top, width = 64, height = 64 }) then S.asked = { x = x, y = y } end
end

-- Every thirtieth of a second: the overview's frame follows the view, the status line names the tile.
function WorldMap.ViewChangeFrame()
    if not S.camera then return end
    local c = S.camera.camera
    local p = c.Transform.Position
    local h = c.OrthographicSize
    local w = h * c.Aspect
    S.frame.Points = { Vector3(p.x - w, p.y - h, 0), Vector3(p.x - w, p.y + h, 0), Vector3(p.x + w, p.y + h, 0), Vector3(p.x + w, p.y - h, 0) }
    if S.place.status then
        local x, y = S.TileOf(p)
        S.place.status.Text = string.format("(%d, %d)  ·  %d units  ·  %d marching", x, y, #S.units, S.ArmyCount())
    end
end

function S.ArmyCount()
    local n = 0
    for _ in pairs(S.armies) do n = n + 1 end
    return n
end

function S.SelectTile(x, y)
    x, y = math.max(0, math.min(S.width - 1, x)), math.max(0, math.min(S.height - 1, y))
    local move = S.marker:GetComponent(MapUnitMove)
    if not S.marker.ActiveSelf then
        S.marker.Transform.LocalPosition = placed(at(x, y))
        S.marker:SetActive(true)
    end
    move.toPosition = placed(at(x, y)) + Vector3(0, 0, -0.3)
    move.stat = 1
    S.Panel(string.format("Tile (%d, %d)", x, y), "Open " .. TERRAIN[S.Terrain(x, y)] .. ". Drag the pin to look around; near an edge the map follows it.")
end

function WorldMap.OnClick(obj, pos, index)
    if inside_overview(pos) then return end
    local unit = S.units[index]
    if not unit or unit.gone then
        local w = S.camera.camera:ScreenToWorld(Vector3(pos.x, pos.y, 0))
        S.SelectTile(S.TileOf(w))
        return
    end
    local m = unit.message or {}
    local p = m.position or {}
    if unit.kind == "own" then
        S.Panel(m.name or "Your city", "Your city. Its buildings are in the city view.", "Enter the city", function() S.Open("city") end)
    elseif unit.kind == "camp" then
        S.Panel("Camp, level " .. (m.level or 1), string.format("Raiders at (%d, %d). Beaten, they give food, wood, stone and gold.", p.x or 0, p.y or 0),
            "March", function() march_to(p.x or 0, p.y or 0) end)
    else
        S.Panel(m.name or "A city", string.format("Another commander's city at (%d, %d).", p.x or 0, p.y or 0),
            "March", function() march_to(p.x or 0, p.y or 0) end)
    end
end

-- The pin follows the finger that drags it.
function WorldMap.OnDrag(pos)
    S.dragging = true
    S.marker:GetComponent(MapUnitMove).stat = 0
    S.marker.Transform.LocalPosition = Vector3(pos.x, pos.y, pos.y * 0.01 - 0.3)
end

function WorldMapThumb.Start(thumb)
    S.thumb = thumb
end

-- A tap on the overview takes the map there.
function WorldMapThumb.OnClick(obj, pos)
    if not inside_overview(pos) then return end
    local w = S.thumb_camera:ScreenToWorld(Vector3(pos.x, pos.y, 0))
    S.camera:TweenPosToInBound(Vector3(w.x, w.y, 0), 0.6)
end

function WorldMapThumb.OnDrag(pos) end

function S.Open(key) Places.Open(key) end

-- A weak camp a good walk from the player's city (some 15 tiles, so the march is worth watching), or nil.
local function camp_to_scout()
    local home = Session.city and Session.city.position
    if not home then return nil end
    local best, score
    for _, u in ipairs(S.units) do
        local p = not u.gone and u.kind == "camp" and u.message.position
        if p then
            local d = math.abs(math.abs((p.x or 0) - home.x) + math.abs((p.y or 0) - home.y) - 15) + (u.message.level or 1) * 8
            if not best or d < score then best, score = p, d end
        end
    end
    return best
end

Session.On("map", function(m)
    if not S.map then return end
    for _, o in ipairs(m.objects or {}) do show_object(o) end
    -- On the showcase page the first look at the map sends a party to a camp, so there is a march to watch.
    if S.auto_scout and not S.scouted and S.ArmyCount() == 0 then
        local camp = camp_to_scout()
        if camp then
            S.scouted = true
            march_to(camp.x or 0, camp.y or 0, true)
        end
    end
end)
Session.On("city", function(city) if S.map then show_own_city(city) end end)
Session.On("march", function(army)
    kiv.audioManager:Play(S.MARCH_SOUND)
    if S.map then show_army(army) end
end)
Session.On("enter", function(m)
    if not S.map then return end
    for _, a in ipairs(m.armies or {}) do show_army(a) end
end)
Session.On("battle", function(b)
    if not S.map then return end
    local o = b.outcome or {}
    local p = b.position or {}
    -- A beaten camp is gone (the server puts a new one elsewhere): the map asks for its units again.
    if o.attacker_won and (b.defender_id or 0) == 0 then
        for _, u in ipairs(S.units) do
            local up = u.message.position or {}
            if u.kind == "camp" and not u.gone and up.x == p.x and up.y == p.y then
                u.gone = true
                S.by_id[u.message.id] = nil
                SceneObject.Destroy(u.object)
            end
        end
        S.asked = nil
    end
    S.last_battle = b
    S.Panel(o.attacker_won and "Victory" or "Defeat", string.format("The battle at (%d, %d) is over after %d rounds.", p.x or 0, p.y or 0, o.rounds or 0),
        "Watch it", function() BattleScene.Queue(b) S.Open("battle") end)
end)

S.place = Places.Define({
    name = "World Map", bundle = "world_map", template = "WorldMap", layers = { S.LAYER, S.OVERVIEW_LAYER },
    build = function(place, root)
        local t = root.Transform
        S.camera = t:Find("MapCamera"):GetComponent(WorldMapCamera)
        S.camera.camera.CullingMask = bit.lshift(1, S.LAYER)
        S.overview = t:Find("Overview").SceneObject
        Places.SetLayer(S.overview, S.OVERVIEW_LAYER)
        S.thumb_camera = t:Find("Overview/ThumbCamera"):GetComponent(Camera)
        S.thumb_camera.CullingMask = bit.lshift(1, S.OVERVIEW_LAYER)
        S.frame = t:Find("Overview/View Frame"):GetComponent(WorldLine)
        S.border = t:Find("Border").SceneObject
        S.marker = t:Find("Marker").SceneObject
        S.marker:AddComponent(Camera2dDragable)
        local pin = S.marker:AddComponent(AreaBox)
        pin.Size = Vector2(0.7, 0.8)
        pin.Offset = Vector2(0, 0.4)
    end,
    cameras = function(place)
        return { { S.camera.camera }, { S.thumb_camera, S.overview_rect } }
    end,
    build_ui = function(place, parent) S.BuildUi(parent) end,
    shown_hook = function()
        Session.Start()
        S.ShowSession()
    end,
})

-- Builds the map's UI under a layout rectangle: the panel and the overview's frame.
function S.BuildUi(parent)
    local panel = template("MapPanel"):Instantiate(parent)
    local t = panel.Transform
    S.panel = {
        go = panel,
        title = t:Find("Title"):GetComponent(Label),
        text = t:Find("Text"):GetComponent(Label),
        action = t:Find("Action"):GetComponent(Button),
        caption = t:Find("Action/Caption"):GetComponent(Label),
    }
    S.panel.action.OnClick:AddListener(function() if S.panel.act then S.panel.act() end end)
    t:Find("Close"):GetComponent(Button).OnClick:AddListener(function() panel:SetActive(false) end)
    panel:SetActive(false)
    -- The overview's frame: clear inside (its camera shows there) and tagged "UI", so gestures on it stay off the map.
    local frame, rect = Screen.Place("Overview Frame", parent, 0, 0, 250, 136)
    rect.AnchorMin, rect.AnchorMax, rect.Pivot = Vector2(1, 0), Vector2(1, 0), Vector2(1, 0)
    rect.AnchoredPosition = Vector2(-10, 10)
    frame:AddComponent(Image).Color = Color(1, 1, 1, 0)
    for _, edge in ipairs({ { 0, 0, 250, 3 }, { 0, 133, 250, 3 }, { 0, 0, 3, 136 }, { 247, 0, 3, 136 } }) do
        Screen.Place("Edge", frame.Transform, edge[1], edge[2], edge[3], edge[4]):AddComponent(Image).Color = Color(0.9, 0.8, 0.5, 1)
    end
    local inner, inner_rect = Screen.Place("Overview View", frame.Transform, 3, 3, 244, 130)
    Places.TagUi(frame)
    S.overview_rect = inner_rect
    return panel
end
