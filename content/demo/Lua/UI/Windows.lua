-- What the demo's windows share: the event numbers the controls send, finding a window's parts, and
-- binding a window's Lua table to the module functions the host looks up by name ("LoginDlgOnEvent" …).
Windows = {
    CLICK = 0,
    SLIDERVALUECHANGE = 5,
    CENTERCHILD = 6,
    TOGGLEVALUECHANGE = 17,
}

local callbacks = { "OnAwake", "OnStart", "OnEvent", "OnEnable", "OnDisable", "OnDestroy", "OnLogic", "Close" }

-- Makes name .. "OnAwake" and the others call module.OnAwake and the others. A module binds its
-- functions once, when its window is first made, so this runs when the scripts load.
function Windows.Define(name, module)
    for _, callback in ipairs(callbacks) do
        _G[name .. callback] = function(...)
            local f = module[callback]
            if f then return f(...) end
        end
    end
    return module
end

-- The component of kind `kind` on the object at `path` under the window's object `go`.
function Windows.Part(go, path, kind)
    local t = go.Transform:Find(path)
    if not t then
        print("window " .. go.Name .. " has no part " .. path)
        return nil
    end
    return t.SceneObject:GetComponent(kind)
end
