-- The "text" page: the text widgets at work, from the object template "TextPage" of the bundle "demo_text".
-- The page is a module of its own ("TextPage"), so its buttons, its pager and its count-up report here.
require "UI.Windows"
TextPage = Windows.Define("TextPage", {})

local DIAMOND, SQUARE, COUNTUP, PAGES = 2, 3, 4, 5
local SCROLLPAGE = 20

local orders = "Scouts report three columns moving along the river, supply wagons behind them and cavalry "
    .. "on the ridge; hold the northern pass until dawn, then fall back to the second wall and wait for word."

local function part(root, path, kind)
    return root:Find(path).SceneObject:GetComponent(kind)
end

function TextPage.OnEvent(id, control, value)
    local s = TextPage.status
    if not s then return end
    if id == Windows.CLICK and control == DIAMOND then s.Text = "The diamond took the tap"
    elseif id == Windows.CLICK and control == SQUARE then s.Text = "A corner: the tap went through to the square"
    elseif id == SCROLLPAGE and control == PAGES then TextPage.page = value
    end
end

Showcase.Add("text", function(root)
    local page = ResourceManager.Load("demo_text", "TextPage", ObjectTemplate):Instantiate(root).Transform
    TextPage.status = part(page, "Status", Label)
    -- Shaped and wrapped from the end of the line as an Arabic UI would, whatever the language.
    local arabic = part(page, "Arabic", UIText)
    arabic:SetBase(RTL.ConvertWordWrap(ArabicShaper.Shape("مرحباً بك في الحامية يا قائد، 2024"), 400, arabic))
    part(page, "Omit", UITextAutoOmit):Refresh(orders)
    part(page, "Upper", UITextFirstUpper).text = "Welcome to the garrison"
    local gold = part(page, "Count", UITextNumCountdown)
    gold.EndCount = 1000000
    gold.Speed = 4321
    gold.StartCount = 0
    part(page, "Up", UITextTimeCountup):ReStart()
    part(page, "Font", UIText):SetDefaultFont()
    part(page, "Vertical", VirticalText):setText("守軍堅守北方山口待黎明")

    local rich = part(page, "Rich/Text", ZemRichText)
    rich.text = "<url=hero:Ayla><color=FFCC00FF><u>Ayla</u></color></url>: hold the <b>north gate</b> <emote=003> "
        .. "until <size=26>dawn</size><r><color=66CCFFFFFF66CCFF>Borin</color>: <d>retreat</d> <i>never</i> <emote=001><emote=500><emote=004>"
    rich.onLinkClick = ZemDelegateUtil.stringDelegate(function(arg)
        TextPage.status.Text = "Link tapped: " .. arg
        print("text page: link " .. arg)
    end)

    local pager = part(page, "Pages", UIScrollPage)
    local content = page:Find("Pages/Content")
    local cards = {}
    for i = 0, content.ChildCount - 1 do cards[#cards + 1] = content:GetChild(i).SceneObject end
    for _, card in ipairs(cards) do pager:AddPage(card) end
    TextPage.pager = pager
    -- The dots hear the pager once they have started: the count goes out a frame later.
    StartRoutine(function()
        WaitFrame()
        pager:PageCountChanged()
        pager:Go(0)
        pager:Play()
    end)
    -- Hidden, the pager stops turning; shown again, it turns again.
    return { Show = function() if TextPage.started then pager:Play() end TextPage.started = true end }
end)
