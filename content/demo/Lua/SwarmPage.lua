-- The "swarm" page: 1,000 dots circle in a field, every one moved by one Lua loop each frame. The
-- status line shows what that loop costs and how much Lua memory it takes per frame: none, in both
-- forms the button switches between (t.AnchoredPosition = p, and the in-place methods).
local gettime = require("socket.core").gettime
local cos, sin, pi = math.cos, math.sin, math.pi

local count = 1000
local dot_colours = { Color(0.95, 0.76, 0.31, 1), Color(0.36, 0.72, 0.96, 1), Color(0.56, 0.86, 0.5, 1) }
local forms = { "t.AnchoredPosition = p", "t:SetAnchoredPositionXY(x, y)" }

local function part(page, path, kind)
    return page.Transform:Find(path).SceneObject:GetComponent(kind)
end

-- every dot circles a centre of its own, at its own speed
local function make_dots(field, width, height)
    local dots = {}
    for i = 1, count do
        local go = SceneObject.New("Dot " .. i, field.Transform)
        local rect = go:AddComponent(LayoutRect)
        rect.AnchorMin = Vector2(0.5, 0.5)
        rect.AnchorMax = Vector2(0.5, 0.5)
        rect.SizeDelta = Vector2(5, 5)
        go:AddComponent(Image).Color = dot_colours[i % #dot_colours + 1]
        dots[i] = {
            rect = rect,
            cx = (((i * 37) % 101) / 100 - 0.5) * (width - 80),
            cy = (((i * 53) % 97) / 96 - 0.5) * (height - 80),
            radius = 12 + (i * 7) % 28,
            speed = (0.6 + (i % 13) / 10) * ((i % 2) * 2 - 1),
            phase = (i * 0.618) % 1 * 2 * pi,
        }
    end
    return dots
end

-- the loop the page is about, in either form
local p = Vector2()
local function move(dots, now, form)
    if form == 1 then
        for i = 1, #dots do
            local d = dots[i]
            local a = d.phase + now * d.speed
            local pos = d.rect.AnchoredPosition
            pos.x, pos.y = d.cx + cos(a) * d.radius, d.cy + sin(a) * d.radius
            d.rect.AnchoredPosition = pos
        end
    else
        for i = 1, #dots do
            local d = dots[i]
            local a = d.phase + now * d.speed
            d.rect:SetAnchoredPositionXY(d.cx + cos(a) * d.radius, d.cy + sin(a) * d.radius)
        end
    end
end

Showcase.Add("swarm", function(root)
    local template = ResourceManager.Load("demo_swarm", "page", ObjectTemplate)
    local page = template:Instantiate(root)
    -- the field is the page (850 x 560) less its margins and the header
    local dots = make_dots(page.Transform:Find("Field").SceneObject, 830, 430)
    local status = part(page, "Status", Label)
    local form = 1
    part(page, "FormButton", Button).OnClick:AddListener(function() form = 3 - form end)

    -- time and Lua memory of the loop alone, summed over half a second of frames
    local frames, seconds, bytes = 0, 0, 0
    StartRoutine(function()
        while true do
            local before, start = collectgarbage("count"), gettime()
            move(dots, Time.GameTime, form)
            seconds = seconds + gettime() - start
            bytes = bytes + math.max(0, collectgarbage("count") - before) * 1024
            frames = frames + 1
            if frames >= 30 then
                status.Text = string.format("Form: %s\nThe loop: %.3f ms a frame, the host's layout work included\nLua memory it took: %d bytes a frame",
                    forms[form], seconds / frames * 1000, bytes / frames + 0.5)
                frames, seconds, bytes = 0, 0, 0
            end
            WaitFrame()
        end
    end)
end)
