-- The space page: a second camera in perspective over a ground with boxes, drawn into a render target that
-- an image on the page shows (so the page's UI layers stay on top of it); a ring, a Bezier arc and a
-- pulsing outline (a mesh whose corners move every frame) on that ground; a panel over a blurred snapshot
-- of the screen; a picture that dissolves and comes back. B blurs the whole 3D view (a camera effect).

-- The 3D scene lives on its own layer, which only its camera draws.
local LAYER = 8

local function label(parent, text, x, y, w, size)
    local go = Screen.Place("Label", parent, x, y, w, 28)
    local l = go:AddComponent(Label)
    l.Text = text
    l.FontSize = size or 16
    l.Color = Color(0.87, 0.9, 0.94, 1)
    return l
end

local function world_object(name, parent)
    local go = SceneObject.New(name, parent)
    go.Layer = LAYER
    return go
end

-- A cubic curve in the order start, start handle (from the start), end handle (from the end), end.
local function bezier(p, t)
    local a, b, c, d = p[1], p[1] + p[2], p[4] + p[3], p[4]
    local u = 1 - t
    return a * (u * u * u) + b * (3 * u * u * t) + c * (3 * u * t * t) + d * (t * t * t)
end

-- The eight corners of a diamond band `size` cells across: outer and inner top, right, bottom, left.
local function outline(size, cell, space)
    local cx, cy, k = cell.x, cell.y, cell.y / cell.x
    local hx, hy = cx * size * 0.5, cy * size * 0.5
    return {
        Vector3(0, hy, 0), Vector3(0, hy - k * space, 0),
        Vector3(hx, 0, 0), Vector3(hx - space, 0, 0),
        Vector3(0, -hy, 0), Vector3(0, -hy + k * space, 0),
        Vector3(-hx, 0, 0), Vector3(-hx + space, 0, 0),
    }
end

local function build_world()
    local root = world_object("Space World")
    local ground = world_object("Ground", root.Transform):AddComponent(SpriteRenderer)
    ground.Sprite = ResourceManager.Load("demo_space", "ground", "Sprite")
    ground.Transform.LocalScale = Vector3(6, 6, 1)
    ground.Transform.LocalEulerAngles = Vector3(90, 0, 0)
    ground.SortingOrder = -10
    -- What the pointer's ray meets: the ground (a plane tagged as the ground) and the boxes.
    local floor = world_object("Ground Shape", root.Transform)
    floor.Tag = SolidQuery.GroundTag
    floor:AddComponent(SolidPlane).Size = ground.Sprite.Size * 6

    local colours = { Color(0.85, 0.3, 0.25, 1), Color(0.95, 0.75, 0.3, 1), Color(0.3, 0.55, 0.9, 1), Color(0.75, 0.75, 0.8, 1) }
    local spots = { Vector3(-4, 1, 3), Vector3(3.5, 0.75, 4), Vector3(4, 1.25, -3), Vector3(-3, 0.5, -4) }
    for i, at in ipairs(spots) do
        local box = world_object("Box " .. i, root.Transform):AddComponent(WorldMesh)
        box.Mesh = Mesh.Box(Vector3(at.y * 2, at.y * 2, at.y * 2))
        box.SceneObject:AddComponent(SolidBox).Size = Vector3(at.y * 2, at.y * 2, at.y * 2)
        box.Color = colours[i]
        box.Transform.LocalPosition = at
    end

    -- A ring on the ground around the middle, in the object's own space, closed by repeating its first point.
    local ring = world_object("Ring", root.Transform):AddComponent(WorldLine)
    ring.WorldSpace = false
    ring.Width = 0.12
    ring.Color = Color(0.4, 0.9, 1, 1)
    ring.Transform.LocalPosition = Vector3(0, 0.05, 0)
    local count = 48
    ring.PointCount = count + 1
    for k = 0, count do
        local a = (k % count) * 2 * math.pi / count
        ring:SetPoint(k, Vector3(math.sin(a), 0, math.cos(a)) * 2.5)
    end

    -- An arc from the red box to the blue one.
    local arc = world_object("Arc", root.Transform):AddComponent(WorldLine)
    arc.Width = 0.1
    arc.Color = Color(1, 0.85, 0.35, 1)
    local curve = { Vector3(-4, 2, 3), Vector3(0, 4, 0), Vector3(0, 4, 0), Vector3(4, 2.5, -3) }
    local points = {}
    for i = 0, 31 do points[i + 1] = bezier(curve, i / 31) end
    arc.Points = points

    -- A diamond outline lying on the ground whose band grows and starts again, rewritten every frame.
    local border = world_object("Outline", root.Transform):AddComponent(WorldMesh)
    border.Transform.LocalPosition = Vector3(0, 0.03, 0)
    border.Transform.LocalEulerAngles = Vector3(90, 0, 0)
    border.Color = Color(1, 0.45, 0.3, 0.9)
    border.Mesh = Mesh.New("outline")
    border.Mesh.Vertices = outline(0, Vector2(1, 0.6), 0.3)
    border.Mesh.Triangles = { 0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3, 4, 6, 7, 4, 7, 5, 6, 0, 1, 6, 1, 7 }

    local camera = world_object("Space Camera", root.Transform):AddComponent(Camera)
    camera.Orthographic = false
    camera.FieldOfView = 45
    camera.NearClip = 0.3
    camera.FarClip = 100
    camera.Depth = 5
    camera.CullingMask = bit.lshift(1, LAYER)
    camera.ClearColor = Color(0.07, 0.09, 0.14, 1)
    return root, camera, border
end

local function pulse(border, dt, state)
    state.size = state.size + dt * 3
    if state.size > 9 then state.size = 1 end
    border.Mesh.Vertices = outline(state.size, Vector2(1, 0.6), 0.3)
end

Showcase.Add("space", function(page)
    label(page, "Space: a perspective view, lines, meshes, render targets, materials", 10, 0, 830, 20)
    local viewObject, view = Screen.Place("View", page, 10, 36, 560, 360)
    local viewImage = viewObject:AddComponent(Image)
    label(page, "B: blur the 3D view", 10, 400, 300)
    SpaceQueries.AddShapes(Screen.Place("Polygon Room", page, 10, 430, 560, 120).Transform)

    local world, camera, border = build_world()
    local follow_pointer = SpaceQueries.FollowPointer(world, camera, view, LAYER)
    local blur = camera.SceneObject:AddComponent(GaussianBlur)
    blur.Iterations = 3
    blur.Downsample = 2
    blur.Enabled = false

    -- A panel over a blurred snapshot of the screen behind it.
    local panel, panelRect = Screen.Place("Frosted Panel", page, 10, 246, 260, 150)
    local frost = panel:AddComponent(Image)
    frost.Color = Color(1, 1, 1, 0)
    frost.Material = Material.New(Shader.Find("Garrison/BlurredImage"), "frosted")
    frost.Material:SetFloat("_Radius", 10)
    local veil = Screen.Place("Veil", panel.Transform, 0, 0, 260, 150):AddComponent(Image)
    veil.Color = Color(0.06, 0.08, 0.12, 0.35)
    label(panel.Transform, "A blurred snapshot", 14, 14, 240, 18)
    label(panel.Transform, "of the screen behind", 14, 40, 240, 18)
    local snapshot

    -- A picture that burns away and comes back.
    local picture = Screen.Place("Dissolving", page, 620, 36, 210, 210):AddComponent(Image)
    picture.Texture = ResourceManager.Load("demo_space", "portrait", "Sprite").Texture
    local dissolve = ResourceManager.Load("demo_space", "dissolve", "Material")
    picture.Material = dissolve
    label(page, "Dissolving", 620, 250, 210)

    local ui = SceneObject.Find("UIRoot/UICamera"):GetComponent(Camera)
    local routine

    -- The view's picture matches the pixels it covers, whatever the window's size.
    local function fit_target()
        local b = view:ScreenBounds()
        local w, h = math.max(1, math.floor(b.Width + 0.5)), math.max(1, math.floor(b.Height + 0.5))
        local t = camera.Target
        if t ~= nil and t.Width == w and t.Height == h then return end
        if t ~= nil then t:Release() end
        camera.Target = RenderTarget.New(w, h, false, "space view")
        viewImage.Texture = camera.Target
    end

    -- Takes the snapshot behind the panel: hidden for the frame it is taken in, shown from the next.
    local function capture()
        local screen = ui.PixelRect
        if snapshot == nil or snapshot.Width ~= screen.Width or snapshot.Height ~= screen.Height then
            snapshot = RenderTarget.New(screen.Width, screen.Height, false, "screen snapshot")
        end
        frost.Texture = snapshot
        frost.Color = Color(1, 1, 1, 0)
        veil.Color = Color(0.06, 0.08, 0.12, 0)
        snapshot:CaptureScreen()
        WaitEndOfFrame()
        local b, s = panelRect:ScreenBounds(), ui.PixelRect
        frost.UvRect = Rect(b.X / s.Width, 1 - (b.Y + b.Height) / s.Height, b.Width / s.Width, b.Height / s.Height)
        frost.Color = Color(1, 1, 1, 1)
        veil.Color = Color(0.06, 0.08, 0.12, 0.35)
    end

    local function run()
        local angle, t, state = 0.6, 0, { size = 1 }
        local captured = false
        while true do
            local dt = Time.DeltaTime
            t = t + dt
            angle = angle + dt * 0.25
            camera.Transform.Position = Vector3(math.sin(angle) * 12, 7, -math.cos(angle) * 12)
            camera.Transform.EulerAngles = Vector3(28, -math.deg(angle), 0)
            fit_target()
            follow_pointer()
            pulse(border, dt, state)
            dissolve:SetFloat("_Dissolve", (1 - math.cos(t * 1.2)) * 0.5)
            if Input.GetKeyDown(Key.B) then blur.Enabled = not blur.Enabled end
            -- The view needs a few frames in place before its picture is worth keeping.
            if not captured and t > 0.3 then
                captured = true
                capture()
            end
            WaitFrame()
        end
    end

    return {
        Show = function()
            world:SetActive(true)
            local cameras = Camera.All
            for i = 1, #cameras do
                local c = cameras[i]
                if c ~= camera then c.CullingMask = bit.band(c.CullingMask, bit.bnot(bit.lshift(1, LAYER))) end
            end
            fit_target()
            routine = StartRoutine(run)
        end,
        Hide = function()
            if routine then StopRoutine(routine) end
            world:SetActive(false)
        end,
    }
end)

