-- A battle: the game server's blows replayed on the lock-step turns. BattleSim strikes the very blows that made
-- the server's result from the battle's armies, bonuses and seed; each blow takes a few turns (the squad lunges,
-- the blow lands, it steps back), a hard blow shakes the camera, and fight_logic keeps the score line. Without a
-- battle from the server the page fights a skirmish of its own. The host calls fight_logic and FightFrameTurn.
BattleScene = { LAYER = 19, TURNS_PER_BLOW = 10, FIGURES = 8, VICTORY_SOUND = 303, DEFEAT_SOUND = 304, HIT_SOUND = 305 }
local S = BattleScene

local KINDS = { "infantry", "archer", "cavalry" }
local SIDES = { "blue", "red" }
local ROW_Y = { 0.9, -0.35, -1.6 }
local HARD_BLOW = 120

local SKIRMISH = {
    id = 0, seed = 20240521,
    attacker = { name = "Your army", troops = { { kind = "INFANTRY", count = 60 }, { kind = "ARCHER", count = 40 }, { kind = "CAVALRY", count = 30 } }, attack_bonus = 10 },
    defender = { name = "Raiders", troops = { { kind = "INFANTRY", count = 50 }, { kind = "ARCHER", count = 35 }, { kind = "CAVALRY", count = 25 } }, attack_bonus = 0 },
}

local function sprite(kind, side) return ResourceManager.Load("battle", KINDS[kind] .. "_" .. SIDES[side], Sprite) end

-- The soldiers of a kind: the characters of shape 1 (pikemen), 2 (archers) and 3 (riders) of "shape.txt".
local SHAPES = { 1, 2, 3 }

-- One figure of a squad: a character facing the enemy (the defenders in a red coat), or a plain sprite
-- where the shape catalogue has no such character.
local function figure(side, kind, parent, at)
    local c = Character.Create(SHAPES[kind])
    if c then
        c.Transform:SetParent(parent.Transform, false)
        c.Transform.LocalPosition = at
        c:TurnTo(side == 1 and 2 or 6)
        if side == 2 then c.Transform:Find("Sprite"):GetComponent(SpriteRenderer).Color = Color(1, 0.62, 0.55, 1) end
        return { character = c, go = c.SceneObject }
    end
    local f = SceneObject.New("Figure", parent.Transform)
    f.Transform.LocalPosition = at
    local r = f:AddComponent(SpriteRenderer)
    r.Sprite = sprite(kind, side)
    r.FlipX = side == 2
    r.SortingOrder = 10
    return { go = f }
end

-- A squad: its figures in a block, its hit points and its bar.
local function squad(side, kind, units, parent)
    local facing = side == 1 and 1 or -1
    local home = Vector3(facing * -2.6, ROW_Y[kind], 0)
    local go = SceneObject.New(KINDS[kind], parent.Transform)
    go.Transform.LocalPosition = home
    local figures = {}
    local shown = units > 0 and S.FIGURES or 0
    for i = 1, shown do
        local col, row = (i - 1) % 4, math.floor((i - 1) / 4)
        figures[i] = figure(side, kind, go, Vector3(facing * (col * 0.42 - 0.63) - facing * row * 0.2, row * -0.34 + 0.15, row * -0.01))
    end
    local bar = SceneObject.New("Bar", go.Transform)
    bar.Transform.LocalPosition = Vector3(-0.8, 0.82, 0)
    local bar_renderer = bar:AddComponent(SpriteRenderer)
    bar_renderer.Sprite = ResourceManager.Load("battle", "bar", Sprite)
    bar_renderer.Color = side == 1 and Color(0.45, 0.8, 1, 1) or Color(1, 0.45, 0.4, 1)
    bar_renderer.SortingOrder = 30
    bar.Transform.LocalScale = Vector3(1.6, 0.12, 1)
    Places.SetLayer(go, S.LAYER)
    local hp = units * BattleSim.UNIT_HP[kind]
    return { go = go, home = home, facing = facing, figures = figures, hp = hp, full = math.max(1, hp), kind = kind, bar = bar }
end

local function units_left(s) return math.ceil(s.hp / BattleSim.UNIT_HP[s.kind]) end

-- Figures fall as the squad loses its hit points: characters die (and fade), sprites go.
local function show_losses(s)
    local share = s.hp / s.full
    local standing = math.ceil(share * #s.figures)
    for i, f in ipairs(s.figures) do
        if i > standing and not f.fallen then
            f.fallen = true
            if f.character then f.character:Die() else f.go:SetActive(false) end
        end
    end
    s.bar.Transform.LocalScale = Vector3(1.6 * share, 0.12, 1)
end

local function strike(s)
    for _, f in ipairs(s.figures) do
        if f.character and not f.fallen then f.character:Attack() end
    end
end

local function clear_sides()
    for _, name in ipairs({ "Attackers", "Defenders" }) do
        local t = S.root.Transform:Find(name)
        for i = t.ChildCount - 1, 0, -1 do SceneObject.Destroy(t:GetChild(i).SceneObject) end
    end
end

-- Sets up a battle: the squads of both sides and the blows to replay.
function S.Begin(b)
    if not S.root then return end
    clear_sides()
    S.battle = b
    local a, d = BattleSim.FromTroops(b.attacker.troops), BattleSim.FromTroops(b.defender.troops)
    S.replay = BattleSim.Run(a, d, b.attacker.attack_bonus or 0, b.defender.attack_bonus or 0, b.seed or 0)
    S.squads = { {}, {} }
    for kind = 1, 3 do
        S.squads[1][kind] = squad(1, kind, a[BattleSim.KINDS[kind]] or 0, S.root.Transform:Find("Attackers"))
        S.squads[2][kind] = squad(2, kind, d[BattleSim.KINDS[kind]] or 0, S.root.Transform:Find("Defenders"))
    end
    S.turn, S.blow, S.done = -1, 0, false
    S.names = { b.attacker.name or "Attackers", b.defender.name or "Defenders" }
    S.logic_calls = 0
    if S.banner then S.banner.Text = "" end
end

function S.Queue(b)
    S.pending = b
    if S.root and S.root.ActiveSelf then S.Begin(b) S.pending = nil end
end

local function finish()
    S.done = true
    local o = S.battle.outcome or {}
    local won = S.replay.attacker_won
    if S.banner then S.banner.Text = won and "Victory" or "Defeat" end
    if S.battle.id ~= 0 then
        local agrees = won == (o.attacker_won or false) and S.replay.rounds == (o.rounds or 0)
        print("battle " .. S.battle.id .. " replayed: " .. (agrees and "as the server decided" or "NOT as the server decided"))
        Session.Send("BattleShown", { battle_id = S.battle.id })
    end
end

-- One lock-step turn of the replay.
function FightFrameTurn()
    if not S.replay or S.done then return end
    S.turn = S.turn + 1
    local index = math.floor(S.turn / S.TURNS_PER_BLOW) + 1
    local phase = S.turn % S.TURNS_PER_BLOW
    local blow = S.replay.blows[index]
    if not blow then
        finish()
        return
    end
    S.blow = index
    local striker = S.squads[blow.side + 1][blow.kind + 1]
    local target = S.squads[2 - blow.side][blow.target + 1]
    if phase == 0 then
        striker.go.Transform.LocalPosition = striker.home + Vector3(striker.facing * 0.5, 0, 0)
        strike(striker)
    elseif phase == 2 then
        target.hp = math.max(0, target.hp - blow.damage)
        show_losses(target)
        S.sparks.Transform.Position = target.go.Transform.Position + Vector3(0, 0.3, -0.5)
        S.sparks:Emit(blow.damage >= HARD_BLOW and 18 or 8)
        if blow.damage >= HARD_BLOW then S.camera:Shake(0.12, 0.03, 0.25) else S.camera:Shake(0.04, 0.03, 0.1) end
        kiv.audioManager:Play(S.HIT_SOUND)
        S.round = blow.round
    elseif phase == 5 then
        striker.go.Transform.LocalPosition = striker.home
    end
end

local function side_units(side)
    local n = 0
    for kind = 1, 3 do n = n + units_left(S.squads[side][kind]) end
    return n
end

-- Ten times a second: the score line. The lock-step manager switches itself off when the battle starts; the
-- battle switches it on once it has.
function fight_logic()
    if not S.replay then return end
    S.logic_calls = (S.logic_calls or 0) + 1
    if S.logic_calls == 2 then LockStepManager.Instance.Enabled = true end
    if S.place.status then
        S.place.status.Text = string.format("Round %d  ·  %s %d  ·  %s %d  ·  blow %d of %d", S.round or 0, S.names[1], side_units(1), S.names[2], side_units(2),
            S.blow, #S.replay.blows)
    end
end

S.place = Places.Define({
    name = "Battle", bundle = "battle", template = "Battle", layers = { S.LAYER },
    build = function(place, root)
        S.root = root
        S.camera = root.Transform:Find("Fight Camera"):GetComponent(Camera2D)
        S.camera.camera.CullingMask = bit.lshift(1, S.LAYER)
        S.sparks = root.Transform:Find("Sparks"):GetComponent(ParticleEmitter)
    end,
    cameras = function() return { { S.camera.camera } } end,
    build_ui = function(place, parent) S.BuildUi(parent) end,
    shown_hook = function()
        Session.Start()
        S.Begin(S.pending or SKIRMISH)
        S.pending = nil
    end,
})

function S.BuildUi(parent)
    local go = Screen.Place("Banner", parent, 0, 200, 850, 80)
    local l = go:AddComponent(Label)
    l.FontSize = 54
    l.Style = FontStyle.Bold
    l.Color = Color(1, 0.86, 0.4, 1)
    l.Alignment = TextAlignment.MiddleCenter
    l.RaycastTarget = false
    S.banner = l
end

-- A battle the server sends while the battle shows is replayed at once.
Session.On("battle", function(b) if S.root and S.root.ActiveSelf then S.Queue(b) end end)

-- In the game's screen, the server's battle once shown goes back to the city after a moment on the banner.
Proto.On("BattleShown", function(m)
    if not S.battle or S.battle.id ~= m.battle_id then return end
    local won, p = (S.battle.outcome or {}).attacker_won, S.battle.position or {}
    PopDlg.Show(Screen.Format(won and 1602 or 1603, p.x or 0, p.y or 0))
    kiv.audioManager:Play(won and S.VICTORY_SOUND or S.DEFEAT_SOUND)
    if PlaceScreens.current ~= S.place then return end
    StartRoutine(function()
        WaitSeconds(2.5)
        if PlaceScreens.current == S.place then PlaceScreens.Switch("city") end
    end)
end)
