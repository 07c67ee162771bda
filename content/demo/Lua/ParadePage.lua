-- The showcase page "parade": soldiers of three shapes made by Character.Create from "shape.txt", each
-- marching round an octagon so that its eight sides take it in all eight directions (the riders' shape has
-- clips for four, so they face the nearest of those), stopping now and then to attack or cheer, one of each
-- squad falling, fading out and marching on again; and beside them a skeletal hero who walks, strikes and
-- stands. Every callback the page waits for comes from the characters themselves.
ParadePage = {}

local SQUADS = {
    { shape = 1, name = "pikeman", x = -0.9 },
    { shape = 2, name = "archer", x = 1.2 },
    { shape = 3, name = "rider", x = 3.3 },
}
local SOLDIERS = 3
local RADIUS = 0.95
local CENTRE_Y = -1.35
local SPEED = 0.75
local HERO_LEFT, HERO_RIGHT, HERO_Y = 4.75, 5.6, -3.2

local label = Screen.PageLabel

-- The octagon's corners, counter-clockwise from the right; walking corner to corner turns 45° each side.
local function corner(squad, k)
    local a = math.rad(22.5 + 45 * k)
    return Vector3(squad.x + RADIUS * math.cos(a), CENTRE_Y + RADIUS * math.sin(a), 0)
end

local function wait_until(done)
    while not done() do WaitFrame() end
end

-- Runs while the page is shown; the soldier's own callbacks say when a move or a special has ended.
local function march(squad, s, report)
    local c = s.character
    c.onMoveEnd = function() s.arrived = true end
    c.onSP1End = function() s.cheered = true end
    local k = s.start
    while true do
        k = (k + 1) % 8
        s.arrived = false
        c:MoveTo(corner(squad, k))
        squad.seen[c.currDirection] = true
        wait_until(function() return s.arrived end)
        s.legs = s.legs + 1
        if s.index == 1 and s.legs % 5 == 2 then
            c:Attack()
            report(squad, "attacked")
            WaitSeconds(0.8)
        elseif s.index == 2 and s.legs % 7 == 3 then
            s.cheered = false
            c:SP1()
            wait_until(function() return s.cheered end)
            report(squad, "cheered")
        elseif s.index == 3 and s.legs % 6 == 4 then
            -- Death ends in the fade-out (hideOnDeath); the figure then shows again and marches on.
            c:Die()
            WaitSeconds(1.6)
            if c.SceneObject:GetComponent(SpriteGroup).alpha == 0 then report(squad, "died and faded") end
            c:Show()
            WaitSeconds(0.4)
        end
    end
end

local function make_hero(world)
    local go = SceneObject.New("Hero", world.Transform)
    go.Transform.LocalPosition = Vector3(HERO_LEFT, HERO_Y, HERO_Y)
    go.Transform.LocalScale = Vector3(0.9, 0.9, 1)
    local figure = go:AddComponent(SkeletalFigure)
    figure.Data = SkeletalAssets.LoadData("hero")
    figure.Atlas = SkeletalAssets.LoadAtlas("hero_parts")
    return figure
end

-- The hero walks across and back, strikes at each end and stands a moment, blending between animations.
local function hero_routine(figure, report)
    local heading = 1
    while true do
        figure:Play("walk", true, 0.2)
        report({ name = "hero" }, "walks")
        local t = figure.Transform
        while true do
            WaitFrame()
            local p = t.LocalPosition
            local x = p.x + heading * 0.45 * Time.DeltaTime
            if x > HERO_RIGHT or x < HERO_LEFT then break end
            t.LocalPosition = Vector3(x, p.y, p.z)
        end
        figure:Play("strike", false, 0.1)
        wait_until(function() return figure.IsComplete end)
        report({ name = "hero" }, "struck")
        figure:Play("idle", true, 0.25)
        WaitSeconds(1)
        heading = -heading
        t.LocalScale = Vector3(0.9 * heading, 0.9, 1)
    end
end

Showcase.Add("parade", function(root)
    label(root, "Title", 10, 26, "Characters: a parade ground")
    label(root, "Help", 50, 18, "Pikemen and archers face eight ways, riders four; a skeletal hero at the right.")
    local status = label(root, "Status", 80, 18)

    local world = SceneObject.New("Parade")
    local ground = SceneObject.New("Ground", world.Transform)
    ground.Transform.LocalPosition = Vector3(-2.1, -3.55, 5)
    ground:AddComponent(SpriteRenderer).Sprite = ResourceManager.Load("demo_parade", "ground", Sprite)

    local said = {}
    local function report(squad, what)
        local line = "parade: " .. squad.name .. " " .. what
        if not said[line] then
            said[line] = true
            print(line)
        end
    end

    for _, squad in ipairs(SQUADS) do
        squad.seen = {}
        squad.soldiers = {}
        for i = 1, SOLDIERS do
            local c = Character.Create(squad.shape)
            if not c then
                print("parade: no character of shape " .. squad.shape)
                break
            end
            c.Transform:SetParent(world.Transform, false)
            local start = (i - 1) * 3
            c:SetPosition(corner(squad, start))
            c:SetSpeed(SPEED)
            squad.soldiers[i] = { character = c, index = i, start = start, legs = 0 }
        end
    end
    local hero = make_hero(world)
    world:SetActive(false)

    local routines = {}
    local function count(t)
        local n = 0
        for _ in pairs(t) do n = n + 1 end
        return n
    end

    local function watch()
        local reported = {}
        while true do
            WaitFrame()
            local parts = {}
            for _, squad in ipairs(SQUADS) do
                local n = count(squad.seen)
                parts[#parts + 1] = string.format("%s %d dir.", squad.name, n)
                local all = Character.GetShape(squad.shape).actionDirNum[CharacterAnimator.ACTION.WALK + 1]
                if n == all and not reported[squad.name] then
                    reported[squad.name] = true
                    report(squad, "walked " .. n .. " directions")
                end
            end
            status.Text = table.concat(parts, ", ") .. "; hero: " .. tostring(hero.CurrentAnimation)
        end
    end

    return {
        Show = function()
            world:SetActive(true)
            if #routines > 0 then return end
            for _, squad in ipairs(SQUADS) do
                for _, s in ipairs(squad.soldiers) do
                    routines[#routines + 1] = StartRoutine(march, squad, s, report)
                end
            end
            routines[#routines + 1] = StartRoutine(hero_routine, hero, report)
            routines[#routines + 1] = StartRoutine(watch)
        end,
        Hide = function()
            for _, r in ipairs(routines) do StopRoutine(r) end
            routines = {}
            world:SetActive(false)
        end,
    }
end)
