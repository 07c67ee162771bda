-- Buildings under construction: three countdowns with their bars and percentages, gold that climbs, how
-- long the window has been open, and a guide over the first speed-up button. A finished building pops a
-- notification.
TimerDlg = Windows.Define("TimerDlg", {})

local CLOSE, GUIDE = 1, 20
local SPEED_UP = 11                      -- 11, 12, 13 for the three rows
local TIMECOUNTEND, TIMECOUNTCHANGED = 7, 12
local rows = { { path = "Barracks", name = 1203, seconds = 20 }, { path = "Farm", name = 1204, seconds = 45 },
    { path = "Wall", name = 1205, seconds = 90 } }

function TimerDlg.OnAwake(go)
    for i, row in ipairs(rows) do
        row.time = Windows.Part(go, "Panel/" .. row.path .. "/Time", UITextTimeCountdown)
        row.time.overText = Localization.text(1206)
        row.time:SetTime(row.seconds, 0)
    end
    local gold = Windows.Part(go, "Panel/Gold", UITextNumCountdown)
    gold.formatText = Localization.text(1202)
    gold.EndCount = 99999
    gold.Speed = 750
    gold.StartCount = 1200
    TimerDlg.open = Windows.Part(go, "Panel/Open", UITextTimeCountup)
    TimerDlg.guide = go.Transform:Find("Panel/Guide").SceneObject
end

function TimerDlg.OnEnable(go)
    TimerDlg.open:ReStart()
end

function TimerDlg.OnEvent(id, control, value)
    if id == Windows.CLICK and control == CLOSE then TimerDlg.Close()
    elseif id == Windows.CLICK and control == GUIDE then TimerDlg.guide:SetActive(false)
    elseif id == Windows.CLICK and control >= SPEED_UP and control < SPEED_UP + #rows then
        -- Three seconds left, counted from now.
        local t = rows[control - SPEED_UP + 1].time
        if t.LeftTime > 3 then t:SetTime(t.Duration, t.Duration - 3) end
    elseif id == TIMECOUNTEND then
        local row = rows[control - 100]
        if row then PopDlg.Show(Screen.Format(1210, Localization.text(row.name))) end
    end
end

function TimerDlg.Close()
    kiv.uiManager:Close("TimerDlg")
end
