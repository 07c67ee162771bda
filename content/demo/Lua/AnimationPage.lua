-- The showcase page "animation": a walker driven by an animator (its controller, clips and sprite sheet
-- from the bundle demo_anim) that a timer or the W key switches between standing and walking, dust puffed
-- by its clip's footfall events, and a fountain of sparks that bursts every two seconds.
AnimationPage = {}

local BUNDLE = "demo_anim"
local SWITCH_SECONDS = 2.5

-- World placement on the main camera (100 pixels a unit, origin at the screen centre), inside the page area.
local GROUND_Y = -2.2
local LEFT_X, RIGHT_X = -0.6, 5.6
local WALK_SPEED = 1.1

local function load(name, kind)
    local asset = ResourceManager.Load(BUNDLE, name, kind)
    if not asset then print("animation page: no " .. name .. " in " .. BUNDLE) end
    return asset
end

local label = Screen.PageLabel

local function sprite_object(name, parent, sprite, layer, order)
    local go = SceneObject.New(name, parent)
    local r = go:AddComponent(SpriteRenderer)
    r.Sprite = sprite
    r.SortingLayer = layer
    r.SortingOrder = order
    return go, r
end

-- The walker: the animator and the dust emitter on the root (clip events reach both), the body and its
-- shadow as children the clips animate by name.
local function make_walker(world)
    local walker = SceneObject.New("Walker", world.Transform)
    walker.Transform.LocalPosition = Vector3(LEFT_X, GROUND_Y, 0)
    walker.Transform.LocalScale = Vector3(1.1, 1.1, 1)
    local shadow = sprite_object("Shadow", walker.Transform, load("shadow", Sprite), "Characters", -1)
    shadow.Transform.LocalPosition = Vector3(0, 0.02, 0)
    local _, body = sprite_object("Body", walker.Transform, nil, "Characters", 0)

    local dust = walker:AddComponent(ParticleEmitter)
    dust.PlayOnEnable = false
    dust.EmissionRate = 0
    dust.Sprite = load("dust", Sprite)
    dust.Lifetime = FloatRange(0.35, 0.7)
    dust.StartSpeed = FloatRange(0.2, 0.6)
    dust.StartSize = FloatRange(0.15, 0.28)
    dust.Direction = Vector3(0, 1, 0)
    dust.Spread = 140
    dust.Radius = 0.08
    dust.Gravity = Vector3(0, -0.6, 0)
    dust.SizeOverLife = FloatRange(1, 2)
    dust.ColorOverLife = ColorRange(Color(1, 1, 1, 0.9), Color(1, 1, 1, 0))
    dust.SortingLayer = "Characters"
    dust.SortingOrder = -2

    local animator = walker:AddComponent(Animator)
    animator.Controller = load("walker", AnimationController)
    return walker, animator, body
end

-- The sparks: a trickle all the time and a burst thrown all round at the start of every two-second pass,
-- falling and fading.
local function make_burst(world)
    local go = SceneObject.New("Burst", world.Transform)
    go.Transform.LocalPosition = Vector3(4.4, 0.6, 0)
    local burst = go:AddComponent(ParticleEmitter)
    burst.Looping = true
    burst.Duration = 2
    burst.EmissionRate = 12
    burst.Bursts = { ParticleBurst(0, 70) }
    burst.Sprite = load("spark", Sprite)
    burst.Lifetime = FloatRange(0.7, 1.3)
    burst.StartSpeed = FloatRange(1.2, 2.8)
    burst.StartSize = FloatRange(0.12, 0.26)
    burst.Spread = 360
    burst.Gravity = Vector3(0, -2.5, 0)
    burst.StartColor = ColorRange(Color.FromHex("#FFD15C"), Color.FromHex("#FF7A3D"))
    burst.ColorOverLife = ColorRange(Color(1, 1, 1, 1), Color(1, 1, 1, 0))
    burst.SizeOverLife = FloatRange(1, 0.4)
    burst.SortingLayer = "Effects"
    return burst
end

Showcase.Add("animation", function(root)
    SortingLayers.Define({ "Default", "Characters", "Effects" })
    label(root, "Title", 10, 26, "Animator, sprite sheets and particles")
    label(root, "Help", 50, 18, "W or a timer: stand / walk. Footfall events puff dust; sparks burst every 2 s.")
    local status = label(root, "State", 80, 18)

    local world = SceneObject.New("Animation showcase")
    local walker, animator, body = make_walker(world)
    local burst = make_burst(world)
    world:SetActive(false)

    local shown = false
    local last_state
    local heading = 1
    local since_switch = 0

    local function switch()
        since_switch = 0
        if animator.CurrentState:IsName("Walk") then animator:SetTrigger("Stop") else animator:SetTrigger("Walk") end
    end

    StartRoutine(function()
        while true do
            WaitFrame()
            if shown then
                local dt = Time.DeltaTime
                since_switch = since_switch + dt
                if Input.GetKeyDown(Key.W) or since_switch >= SWITCH_SECONDS then switch() end
                local state = animator.CurrentState
                if state.Name ~= last_state then
                    last_state = state.Name
                    print("animation page: walker " .. state.Name)
                end
                if state:IsName("Walk") then
                    local p = walker.Transform.LocalPosition
                    local x = p.x + heading * WALK_SPEED * dt
                    if x > RIGHT_X or x < LEFT_X then heading = -heading end
                    walker.Transform.LocalPosition = Vector3(x, p.y, p.z)
                    body.FlipX = heading < 0
                end
                status.Text = string.format("state %s, %.2f passes; dust %d, sparks %d",
                    state.Name, state.NormalizedTime, walker:GetComponent(ParticleEmitter).ParticleCount, burst.ParticleCount)
            end
        end
    end)

    return {
        Show = function()
            world:SetActive(true)
            shown = true
        end,
        Hide = function()
            shown = false
            world:SetActive(false)
        end,
    }
end)
