-- What the space page asks of the colliders: a concave U, a box and a circle that light up under the
-- pointer (a point query for the top-most shape every frame) and report clicks (their images are hit only
-- inside their shapes, so the U's notch lets a click through), and the ground point under the pointer in
-- the perspective view (the camera's ray through that pixel), marked by a pin.
SpaceQueries = { over = nil, clicked = nil, clicks = 0, first = nil, ground = nil }

local SHAPES = bit.lshift(1, 5)
local idle = Color(0.36, 0.5, 0.64, 1)
local lit = Color(0.95, 0.76, 0.31, 1)
local status

local function report()
    if not status then return end
    local q = SpaceQueries
    local lines = {
        "Over: " .. (q.over or "nothing"),
        "Clicked: " .. (q.clicked and (q.clicked .. " (" .. q.clicks .. ")") or "nothing"),
        "Ray meets: " .. (q.first or "nothing"),
    }
    if q.ground then lines[4] = string.format("Ground: %.2f, %.2f", q.ground.x, q.ground.z) end
    status.Text = table.concat(lines, "\n")
end

-- Puts the shapes into `room`, a layout rectangle below the view.
function SpaceQueries.AddShapes(room)
    local shapes = ResourceManager.Load("demo_queries", "shapes", ObjectTemplate):Instantiate(room)
    local at = shapes.Transform
    status = at:Find("Status"):GetComponent(Label)
    local images = {}
    for _, name in ipairs({ "U", "Box", "Circle" }) do
        local shape = at:Find(name)
        images[name] = shape:GetComponent(Image)
        shape:GetComponent(Button).OnClick:AddListener(function()
            SpaceQueries.clicks = SpaceQueries.clicks + 1
            SpaceQueries.clicked = name
            print("space: clicked " .. name)
            report()
        end)
    end
    StartRoutine(function()
        while true do
            local top = AreaQuery.TopAt(Input.MousePosition, SHAPES)
            local name = top and top.Name
            if name ~= SpaceQueries.over then
                SpaceQueries.over = name
                for n, image in pairs(images) do image.Color = n == name and lit or idle end
                report()
            end
            WaitFrame()
        end
    end)
end

-- Makes the pin in `world` (on `layer`) and returns what moves it: called each frame once the camera is
-- in place, it casts the camera's ray through the pointer's place on `view` (the image showing the
-- camera's target) and puts the pin on the ground point there.
function SpaceQueries.FollowPointer(world, camera, view, layer)
    local pin = SceneObject.New("Ground Pin", world.Transform)
    pin.Layer = layer
    local head = SceneObject.New("Head", pin.Transform)
    head.Layer = layer
    head.Transform.LocalPosition = Vector3(0, 1.2, 0)
    local ball = head:AddComponent(WorldMesh)
    ball.Mesh = Mesh.Box(Vector3(0.3, 0.3, 0.3))
    ball.Color = Color(1, 0.9, 0.3, 1)
    local stem = pin:AddComponent(WorldLine)
    stem.WorldSpace = false
    stem.Width = 0.06
    stem.Color = Color(1, 0.9, 0.3, 1)
    stem.Points = { Vector3(0, 0, 0), Vector3(0, 1.2, 0) }
    pin:SetActive(false)
    local mask = bit.lshift(1, layer)

    return function()
        local b, t, m = view:ScreenBounds(), camera.Target, Input.MousePosition
        local first, ground
        if t and m.x >= b.X and m.x <= b.X + b.Width and m.y >= b.Y and m.y <= b.Y + b.Height then
            local pixel = Vector2((m.x - b.X) * t.Width / b.Width, (m.y - b.Y) * t.Height / b.Height)
            local hit = SolidQuery.FirstAlong(camera:RayThrough(pixel), math.huge, mask)
            first = hit and hit.Shape.Name
            ground = SolidQuery.GroundUnder(camera, pixel, mask)
        end
        pin:SetActive(ground ~= nil)
        if ground then pin.Transform.Position = ground end
        if first ~= SpaceQueries.first or ground ~= SpaceQueries.ground then
            SpaceQueries.first, SpaceQueries.ground = first, ground
            report()
        end
    end
end
