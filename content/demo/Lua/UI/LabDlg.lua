-- The lab: the showcase's pages (Showcase.lua) in the page area, with this bar to step through them
-- and to go back to the menu. The music waits while the lab is open: some pages play their own sound.
LabDlg = Windows.Define("LabDlg", {})

local MENU, PREV, NEXT = 1, 2, 3

function LabDlg.OnEnable(go)
    kiv.audioManager:Stop(Screens.MUSIC)
    if LabDlg.started then
        Showcase.Resume()
    else
        LabDlg.started = true
        Showcase.Start()
    end
end

function LabDlg.OnEvent(id, control)
    if id ~= Windows.CLICK then return end
    if control == MENU then Screens.OpenMenu()
    elseif control == PREV then Showcase.Step(-1)
    elseif control == NEXT then Showcase.Step(1) end
end

function LabDlg.Close()
    Screens.OpenMenu()
end
