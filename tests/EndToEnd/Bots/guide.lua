-- The first-login guide, run with GARRISON_GUIDE=1: a new player logs in and meets it; each step's line is
-- typed and its cut-out stands over its control; a tap on the cut-out goes on, a tap beside it too, and the
-- last closes it with "GUIDE" kept in "user.txt" (with GUIDE_BOT_SKIP set, Skip does at once). Started
-- again on the same data, the guide stays away.
local GUIDE = "Layer2/GuideDlg/"

local function user_guide()
    return SettingsDlg.UserSettings():ReadValue("GUIDE", "0")
end

local function typed(id)
    local label = Bot.Object(GUIDE .. "Caption/Line"):GetComponent(Label)
    return label.Text == Localization.text(id)
end

Bot.Run(function()
    if user_guide() == "1" then
        Bot.Login("guide", 60)
        Bot.Until("the city from the game server", function() return Session.entered and Session.city end, 60)
        Bot.Wait(4)
        local w = kiv.uiManager:Find("GuideDlg")
        Bot.Check(not (w and w.SceneObject.ActiveSelf), "the guide came again")
        Bot.Say("no guide the second time")
        return
    end
    Bot.Login("guide", 60)
    Bot.Window("GuideDlg", 60)
    if os.getenv("GUIDE_BOT_SKIP") then
        Bot.Until("step 1", function() return GuideDlg.step == 1 end, 10)
        Bot.Tap(GUIDE .. "Skip")
        Bot.Closed("GuideDlg", 10)
        Bot.Check(user_guide() == "1", "GUIDE is " .. user_guide() .. " in user.txt after Skip")
        Bot.Say("the guide skipped")
        return
    end
    for i, step in ipairs(GuideDlg.STEPS) do
        Bot.Until("step " .. i .. " typed", function() return GuideDlg.step == i and typed(step.line) end, 10)
        local b = Bot.Object(GUIDE .. "Hole/Sharp").Transform:ScreenBounds()
        Bot.Say(string.format("step %d cut-out at %d %d %d %d", i, b.X, b.Y, b.Width, b.Height))
        Bot.Screenshot("guide-" .. i)
        if i == 2 then
            Bot.TapAt(Vector2(40, 300)) -- beside the cut-out goes on too
        else
            Bot.Tap(GUIDE .. "Hole")
        end
    end
    Bot.Closed("GuideDlg", 10)
    Bot.Check(user_guide() == "1", "GUIDE is " .. user_guide() .. " in user.txt")
    Bot.Check(not CityScene.window.go.ActiveSelf, "a tap on the guide reached the city")
    Bot.Say("the guide played")
end, "the guide")
