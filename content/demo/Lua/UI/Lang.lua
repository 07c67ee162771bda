-- The UI's language. Switching writes the choice into "user.txt", starts localisation again and makes every
-- loaded window again from its template, so each text id shows in the new language (in Arabic shaped,
-- and to the right where the label asks for it); labels made by scripts are told to fill themselves again.
Lang = { listeners = {}, leaving = {} }

function Lang.IsArabic()
    return Localization.currentLanguage == "ar"
end

-- f() runs after each switch, once the windows are back.
function Lang.OnChanged(f)
    table.insert(Lang.listeners, f)
end

-- f() runs before the windows go, for what lives in them and must outlast them.
function Lang.OnLeaving(f)
    table.insert(Lang.leaving, f)
end

local function names_to_reopen(ui)
    local chain, shown, seen = {}, {}, {}
    local stack, windows = ui.ChildStack, ui.Windows
    for i = 1, #stack do
        chain[#chain + 1] = stack[i].uiName
        seen[stack[i].uiName] = true
    end
    for i = 1, #windows do
        local w = windows[i]
        if w.SceneObject.ActiveSelf and not seen[w.uiName] then shown[#shown + 1] = w.uiName end
    end
    -- Windows of their own first, then the child chain from its foot, so each child stands in for its parent.
    for _, name in ipairs(chain) do shown[#shown + 1] = name end
    return shown
end

function Lang.Switch(code)
    local user = IniUtil()
    user:OpenFromTXT(PathUtil.ConfigPath() .. "user.txt")
    user:WriteValue("LANGUAGE", code)
    local result = Localization.init()
    if result ~= 0 then
        print("language " .. code .. ": localisation did not start (" .. result .. ")")
        return
    end
    local ui = kiv.uiManager
    local reopen = names_to_reopen(ui)
    for _, f in ipairs(Lang.leaving) do f() end
    local windows = ui.Windows
    for i = 1, #windows do SceneObject.Destroy(windows[i].SceneObject) end
    print("language: " .. code)
    StartRoutine(function()
        WaitFrame()                       -- the old windows go at the end of this frame
        for _, name in ipairs(reopen) do ui:Open(name) end
        for _, f in ipairs(Lang.listeners) do f() end
        print("language: " .. code .. " shown")
    end)
end
