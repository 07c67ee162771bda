-- The "devloop" page: the content developer's loop at work. Run `./run --watch`, edit this file and
-- save: the page takes the new code without a restart (its counter goes on counting, because the
-- module's table and locals keep their values). Break a line and the error screen says where.
DevLoopPage = DevLoopPage or {}
local P = DevLoopPage
local bundle = "demo_devloop"
local count = 0

-- What the page says: edit the text and save.
function P.Message()
    return "Edit content/demo/Lua/DevLoopPage.lua and save while ./run --watch runs: this text changes without a restart."
end

function P.Keys()
    return "` (backquote) opens the Lua console   F3 shows the frame overlay   F5 reloads the scripts\n"
        .. "On the error screen: Ctrl+C copies the error, Esc dismisses it, F5 reloads"
end

function P.Hint()
    return "Try in the console:  DevLoopPage.Count()   Showcase.pages   SceneObject.Find(\"UIRoot\").Transform.ChildCount\n"
        .. "The card is drawn by bundles/demo_devloop/card.pic: change a colour, save and press F5."
end

function P.Count()
    return count
end

local function part(path, kind)
    return P.root.Transform:Find(path).SceneObject:GetComponent(kind)
end

-- Fills the page's texts; runs again after every reload.
function P.Refresh()
    if not P.root then return end
    part("Keys", Label).Text = P.Keys()
    part("Message", Label).Text = P.Message()
    part("Hint", Label).Text = P.Hint()
end

function P.Tick()
    count = count + 1
    if P.root then part("Counter", Label).Text = "Seconds on this page's clock: " .. count end
end

local function build(root)
    local template = ResourceManager.Load(bundle, "page", ObjectTemplate)
    if P.root then SceneObject.Destroy(P.root) end
    P.root = template:Instantiate(root)
    part("BreakButton", Button).OnClick:AddListener(function()
        error("a script error raised on purpose by the page's button")
    end)
    part("RoutineButton", Button).OnClick:AddListener(function()
        StartRoutine(function()
            WaitSeconds(0.2)
            local settings = nil
            print(settings.volume) -- a routine that fails after a wait
        end)
    end)
    P.Refresh()
end

-- Made again from the bundle on every reload, so a rebuilt template or picture shows.
function P.OnReload()
    if P.parent then build(P.parent) end
end

if not P.added then
    P.added = true
    Showcase.Add("devloop", function(root)
        P.parent = root
        build(root)
        StartRoutine(function()
            while true do
                P.Tick()
                WaitSeconds(1)
            end
        end)
        -- for the end-to-end test: an error a second after the page shows
        if os.getenv("GARRISON_DEVLOOP_BREAK") == "1" then
            StartRoutine(function()
                WaitSeconds(1)
                P.Break()
            end)
        end
    end)
end

function P.Break()
    local missing = nil
    return missing.field
end
