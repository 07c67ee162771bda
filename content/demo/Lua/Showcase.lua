-- The showcase: pages that each show one part of the engine at work, on the right of the screen
-- beside the status column, in the lab (UI/LabDlg.lua). One page is shown at a time; Page Down and
-- Page Up step through them, and the environment variable GARRISON_DEMO_PAGE starts the demo in the lab
-- on the named page ("none" starts at the log-in window, as without it).
Showcase = { pages = {} }

local current

-- The page area in design pixels (1280x720, origin at the centre): right of the status column.
Showcase.area = { left = 420, top = 150, right = 1270, bottom = 710 }

-- Adds a page. build(root) makes the page's objects under root, a layout rectangle over the page
-- area on UI layer 1, and may return a table with Show() and Hide() for what lives elsewhere
-- (world objects, cameras); it runs when the page is first shown.
function Showcase.Add(name, build)
    table.insert(Showcase.pages, { name = name, build = build })
end

local function find(name)
    for i, page in ipairs(Showcase.pages) do
        if page.name == name then return i end
    end
end

-- A rectangle over the page area under parent (a UI layer, or something stretched over one).
function Showcase.AreaRect(name, parent)
    local go = SceneObject.New(name, parent)
    local rect = go:AddComponent(LayoutRect)
    local a = Showcase.area
    rect.AnchorMin = Vector2(0.5, 0.5)
    rect.AnchorMax = Vector2(0.5, 0.5)
    rect.Pivot = Vector2(0, 1)
    rect.AnchoredPosition = Vector2(a.left - 640, 360 - a.top)
    rect.SizeDelta = Vector2(a.right - a.left, a.bottom - a.top)
    return go
end

local function make_root(name)
    return Showcase.AreaRect("Page " .. name, SceneObject.Find("UIRoot/Layer1").Transform)
end

local function set_shown(page, shown)
    if page.root then page.root:SetActive(shown) end
    local hooks = page.hooks
    if hooks then
        local f = shown and hooks.Show or hooks.Hide
        if f then f() end
    end
end

-- Shows the page at index i (wrapping around) and hides the one before.
function Showcase.ShowAt(i)
    local n = #Showcase.pages
    if n == 0 then return end
    i = (i - 1) % n + 1
    if current == i then return end
    if current then set_shown(Showcase.pages[current], false) end
    current = i
    local page = Showcase.pages[i]
    if not page.root then
        page.root = make_root(page.name)
        local ok, hooks = pcall(page.build, page.root.Transform)
        if not ok then print("showcase page " .. page.name .. " failed: " .. tostring(hooks)) end
        page.hooks = ok and type(hooks) == "table" and hooks or nil
    end
    set_shown(page, true)
    if Showcase.caption then
        Showcase.caption.Text = "Showcase " .. i .. "/" .. n .. ": " .. page.name .. "  (PgUp / PgDn)"
    end
    print("showcase page: " .. page.name)
end

-- Steps by `by` pages from the page on screen (wrapping around).
function Showcase.Step(by)
    Showcase.ShowAt((current or (by > 0 and 0 or 1)) + by)
end

-- Hides the page on screen (the lab closes); Showcase.Resume shows it again.
function Showcase.Hide()
    if not current then return end
    Showcase.last = current
    set_shown(Showcase.pages[current], false)
    current = nil
    if Showcase.caption then Showcase.caption.Text = "" end
end

function Showcase.Resume()
    Showcase.ShowAt(Showcase.last or 1)
end

function Showcase.Show(name)
    local i = find(name)
    if i then Showcase.ShowAt(i) else print("showcase: no page " .. tostring(name)) end
end

-- The name of the page on screen, or nil.
function Showcase.Current()
    return current and Showcase.pages[current].name
end

function Showcase.Start()
    if #Showcase.pages == 0 then return end
    Showcase.caption = Screen.Label("Showcase", 405, 16)
    local wanted = os.getenv("GARRISON_DEMO_PAGE")
    if wanted == "none" then return end
    if wanted and find(wanted) then Showcase.Show(wanted) else Showcase.ShowAt(1) end
end

-- Called every frame by the game manager's script.
function Showcase.OnFrame()
    if not current then return end
    if Input.GetKeyDown(Key.PageDown) then Showcase.Step(1)
    elseif Input.GetKeyDown(Key.PageUp) then Showcase.Step(-1) end
end
