-- A hero's six stats as a radar chart; "Train" draws new ones.
HeroDlg = Windows.Define("HeroDlg", {})

local CLOSE, TRAIN = 1, 2
local names = { 1302, 1303, 1304, 1305, 1306, 1307 }
local stats = { 82, 64, 45, 90, 58, 71 }

local function show()
    local distances = {}
    local lines = {}
    for i, v in ipairs(stats) do
        distances[i] = v / 100
        lines[i] = Localization.text(names[i]) .. ": " .. v
    end
    distances[#stats + 1] = distances[1]
    HeroDlg.chart:DrawPolygon(#stats, distances)
    HeroDlg.numbers.Text = table.concat(lines, "\n")
end

function HeroDlg.OnAwake(go)
    HeroDlg.chart = Windows.Part(go, "Panel/Chart/Stats", UIPolygonChart)
    HeroDlg.numbers = Windows.Part(go, "Panel/Numbers", Label)
    show()
end

function HeroDlg.OnEvent(id, control)
    if id ~= Windows.CLICK then return end
    if control == CLOSE then HeroDlg.Close()
    elseif control == TRAIN then
        for i = 1, #stats do stats[i] = math.random(20, 100) end
        show()
    end
end

function HeroDlg.Close()
    kiv.uiManager:Close("HeroDlg")
end
