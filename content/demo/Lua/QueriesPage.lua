-- The "queries" page: a concave U, a box and a circle light up while the pointer is over them (a point
-- query each frame for the top-most shape) and report clicks to the script (their images are hit only
-- inside their shapes, so the U's notch lets a click through to the backdrop).
local bundle = "demo_queries"
local SHAPES = bit.lshift(1, 5)
local idle = Color(0.36, 0.5, 0.64, 1)
local lit = Color(0.95, 0.76, 0.31, 1)

Queries = {}

Showcase.Add("queries", function(root)
    local page = ResourceManager.Load(bundle, "page", ObjectTemplate):Instantiate(root)
    local at = page.Transform
    local status = at:Find("Status"):GetComponent(Label)
    local images, clicks, last = {}, 0, "none"
    local over

    local function report()
        status.Text = "Under the pointer: " .. (over and over.Name or "nothing")
            .. "\nLast click: " .. last .. " (" .. clicks .. (clicks == 1 and " click)" or " clicks)")
    end

    for _, name in ipairs({ "U", "Box", "Circle" }) do
        local shape = at:Find(name)
        images[name] = shape:GetComponent(Image)
        shape:GetComponent(Button).OnClick:AddListener(function()
            clicks = clicks + 1
            last = name
            print("queries: clicked " .. name)
            report()
        end)
    end

    StartRoutine(function()
        while true do
            local top = AreaQuery.TopAt(Input.MousePosition, SHAPES)
            if top ~= over then
                over = top
                for name, image in pairs(images) do
                    image.Color = (top and top.Name == name) and lit or idle
                end
                report()
            end
            WaitFrame()
        end
    end)
    Queries.page = page
end)
