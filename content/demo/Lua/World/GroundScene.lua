-- Open ground in perspective: the perspective map camera pans by holding on to the ground under the finger,
-- zooms its field of view about the pinch and keeps the field in view; a tap on a tower rings it, the crate can
-- be dragged over the ground, and an arc joins the first two towers.
GroundScene = { LAYER = 20 }
local S = GroundScene

local TOWERS = {
    { Vector3(-5, 0, 4), Vector3(1.2, 2.6, 1.2), Color(0.85, 0.35, 0.3, 1) },
    { Vector3(4.5, 0, 5), Vector3(1.4, 1.8, 1.4), Color(0.95, 0.78, 0.35, 1) },
    { Vector3(-3.5, 0, -4.5), Vector3(1, 3.2, 1), Color(0.35, 0.55, 0.9, 1) },
    { Vector3(5.5, 0, -3), Vector3(1.6, 1.4, 1.6), Color(0.78, 0.78, 0.84, 1) },
}

local function box(name, parent, at, size, colour)
    local go = SceneObject.New(name, parent)
    go.Layer = S.LAYER
    go.Transform.LocalPosition = at + Vector3(0, size.y / 2, 0)
    local mesh = go:AddComponent(WorldMesh)
    mesh.Mesh = Mesh.Box(size)
    mesh.Color = colour
    go:AddComponent(SolidBox).Size = size
    return go
end

local function say(text) if S.place.status then S.place.status.Text = text end end

local function build(place, root)
    local t = root.Transform
    S.camera = t:Find("Ground Camera"):GetComponent(GroundCamera)
    S.camera.camera.CullingMask = bit.lshift(1, S.LAYER)
    S.ring = t:Find("Ring")
    local towers = t:Find("Towers")
    for i, tower in ipairs(TOWERS) do box("Tower " .. i, towers, tower[1], tower[2], tower[3]) end
    S.crate = box("Crate", towers, Vector3(0, 0, 0), Vector3(0.9, 0.9, 0.9), Color(0.6, 0.42, 0.25, 1))
    S.crate:AddComponent(Camera3dDragable)
    local a, b = TOWERS[1][1] + Vector3(0, TOWERS[1][2].y, 0), TOWERS[2][1] + Vector3(0, TOWERS[2][2].y, 0)
    t:Find("Arc"):GetComponent(GizmoBezierLine).points = { a, Vector3(2, 1.4, -1), Vector3(-2, 1.4, -1), b }
    -- The blue tower starts out ringed.
    S.ring.SceneObject:SetActive(true)
    S.ring.Position = Vector3(TOWERS[3][1].x, 0.04, TOWERS[3][1].z)
    S.camera.onClick = function(obj)
        if obj and obj.SceneObject.Name:find("^Tower") then
            S.ring.SceneObject:SetActive(true)
            local p = obj.Position
            S.ring.Position = Vector3(p.x, 0.04, p.z)
            say("Tapped " .. obj.SceneObject.Name)
        elseif obj then
            say("Tapped the " .. obj.SceneObject.Name:lower())
        end
    end
    S.camera.onPress = function(obj) say("Holding " .. obj.SceneObject.Name) end
    S.camera.onDrag = function(obj, pos)
        local ground = SolidQuery.GroundUnder(S.camera.camera, pos, bit.lshift(1, S.LAYER))
        if ground then obj.Position = Vector3(ground.x, 0.45, ground.z) end
    end
end

S.place = Places.Define({
    name = "Ground View", bundle = "ground", template = "Ground", layers = { S.LAYER },
    build = build,
    cameras = function() return { { S.camera.camera } } end,
})
