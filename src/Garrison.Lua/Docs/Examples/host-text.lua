--@ UIText
-- the label of every UI text: a text id (localizeID, read when it is made) and, in Arabic ("ar"), shaping,
-- wrapping from the line's end and mirroring of what it is given
local title = SceneObject("Title"):AddComponent(UIText)
title.rtlReverseSign = "/"                 -- in Arabic "3/5" shows as "5/3"
title.text = "Barracks 3/5"
if not UIText.IsArabic then assert(title.text == "Barracks 3/5") end
title:SetBase("<b>as it is</b>")           -- never processed, in any language
title:SetDefaultFont()                     -- the game's font "Fonts/pglh" at 24, when the label has none of its own
--@ UITextAutoOmit
-- orders longer than their box end in "..." on the last line that fits, at the end of the frame
local orders = SceneObject("Orders"):AddComponent(UITextAutoOmit)
orders.Rect.SizeDelta = Vector2(300, 60)
orders.HorizontalOverflow = HorizontalOverflow.Wrap
orders:Refresh("Scouts report three columns along the river, wagons behind them and riders on the ridge; "
  .. "hold the pass until dawn, then fall back to the second wall.")
--@ UITextFirstUpper
local welcome = SceneObject("Welcome"):AddComponent(UITextFirstUpper)
welcome.UpperSize = 40
welcome.text = "Welcome back"
assert(welcome.mOriginText == "Welcome back" and welcome.Text == "<size=40>W</size>elcome back")
--@ UITextNumCountdown
-- gold climbing from 1,200 to 99,999 at 750 a second, shown with digit grouping
local gold = SceneObject("Gold"):AddComponent(UITextNumCountdown)
gold.formatText = "{0} gold"
gold.EndCount = 99999
gold.Speed = 750
gold.StartCount = 1200                     -- shows at once
assert(gold.text == "1,200 gold")
--@ UITextTimeCountdown
-- a building's time left, with its bar; the module hears TIMECOUNTEND (7) when it is done
function FarmDlgOnEvent(eventID, controlID, value) if eventID == 7 then print("farm built") end end
local window = SceneObject("FarmDlg"):AddComponent(UIMod)
local time = SceneObject("Time", window.Transform):AddComponent(UITextTimeCountdown)
local bar = SceneObject("Bar", window.Transform):AddComponent(UIProgress)
bar.progress = SceneObject("Fill", bar.Transform):AddComponent(Image)
time.uiProgress = bar
time.controlID = 101                       -- above 100: TIMECOUNTCHANGED (12) with the seconds left, every step
time.overText = "Done"
time:SetTime(3725, 0)                      -- an hour, two minutes and five seconds; none passed
assert(time.text == "01:02:05" and time.LeftTime == 3725)   -- showall = false: "mm:ss"; iso = false: "1h 2m 5s"
--@ UITextTimeCountdownEx
-- the same countdown in whole minutes: "<1m" under one
local march = SceneObject("March"):AddComponent(UITextTimeCountdownEx)
march:SetTime(45, 0)
assert(march.text == "<1m")
--@ UITextTimeCountdownSec
local truce = SceneObject("Truce"):AddComponent(UITextTimeCountdownSec)
truce.formatText = "{0} s"
truce:SetTime(90, 30)
assert(truce.text == "60 s")
--@ UITextTimeCountup
-- how long a window has been open, once a second; the module hears TIMECOUNTCHANGED (12) with the seconds
local window = SceneObject("SiegeDlg"):AddComponent(UIMod)
local open = SceneObject("Open", window.Transform):AddComponent(UITextTimeCountup)
open.uiMod = window
open:ReStart()
assert(open.mIsStart)
--@ UITextAgent
-- a countdown's percentage on the text of its own object
local percent = SceneObject("Percent"):AddComponent(UITextAgent)
percent._uiText = percent.SceneObject:AddComponent(UIText)
percent._mode = TextAgentMode.PerUp        -- the part passed; PerDown the part left
percent._formatText = "{0}% built"
percent:setValue(30, 120)
assert(percent._uiText.text == "75% built")
--@ UITextUnderline
-- underlined by a second label of "_" under it, as wide as the text, following every change
local name = SceneObject("Name"):AddComponent(UITextUnderline)
name.text = "Ayla"
name.showLine = true
--@ UITextUnderlineEx
-- underlined by a thin picture (the child "line") put under the laid-out text after each rebuild
local link = SceneObject("Link"):AddComponent(UITextUnderlineEx)
link.text = "Terms of service"
assert(link.m_Line.Name == "line")
link.ShowLine = false                      -- the text alone
--@ UIAutoSize
-- a speech bubble that grows to its text
local bubble = SceneObject("Bubble"):AddComponent(LayoutRect)
local size = bubble.SceneObject:AddComponent(UIAutoSize)
size.uitext = SceneObject("Text", bubble.Transform):AddComponent(UIText)
size.uitext.text = "Hold the gate!"
size.mode = AutoMode.All
size.offsetx, size.offsety = 24, 16        -- room for the bubble's border
size:Dirty()                               -- now, and again next frame after the text is laid out
assert(bubble.SizeDelta.x >= 24)
--@ RTL
-- the right-to-left steps the UI texts take in Arabic, for scripts that lay a text out themselves
assert(RTL.RemoveRichText("<color=#FFCC00>12</color> <b>gold</b>") == "12 <b>gold</b>")
assert(RTL.ReverseBySign("12/30", "/") == "30/12")
assert(RTL.ConvertWordWrap("(ok)", 100, nil) == ")ok(")        -- brackets mirrored
local lines = RTL.SplitIntoLine("one\r\ntwo\n\nfour")
assert(#lines == 4 and lines[3] == "")
local pieces = RTL.GetStrArray("abcdef", { 2, 4 })
assert(pieces[1] == "ab" and pieces[2] == "cd" and pieces[3] == "ef")
local label = SceneObject("Notice"):AddComponent(UIText)
label:SetBase(RTL.ConvertWordWrap(ArabicShaper.Shape("مرحباً بك في الحامية"), 200, label))
assert(RTL.GetCharWidth("A", nil, 24, FontStyle.Normal) == 0)    -- no font, no width
--@ ZemRichText
-- a chat line of its own markup: colours, links, emotes; a tapped link calls onLinkClick with its argument
local line = SceneObject("Line"):AddComponent(ZemRichText)
line.Rect.SizeDelta = Vector2(500, 40)
line.fontSize = 22
line.horizontalOverflow = HorizontalOverflow.Wrap
line.text = "<url=hero:Ayla><color=FFCC00FF>Ayla</color></url>: hold the <b>north gate</b> <emote=003><r>until dawn"
line.onLinkClick = ZemDelegateUtil.stringDelegate(function(arg) print("tapped " .. arg) end)
assert(line.m_ParsedText:find("\nuntil dawn"))                  -- "<r>" is a line break
print(line.PreferredWidth, line.PreferredHeight)                -- laid out at once: a list can measure it
--@ ZemRichTextParser
-- the markup of rich-text labels; Parse shows where each tag starts and what it names
local text, mask, parms, assets = ZemRichTextParser.Parse("<b>Win</b> <emote=007>", true)
assert(text == "<b>Win</b> <emote=007>\n")
assert(mask[1] == ZemRichTextParser.RICHTEXT_BOLD_BASE + 3)    -- at 0: a bold tag three long
assert(parms[11] == "007")                                      -- keyed by the tag's 0-based place
assert(assets["Assets/ZemRichText/Atlas/i007.png"] == ZemRichTextParser.RICHTEXT_EMOTE_BASE)
--@ RichLine
-- the lines a rich-text label laid out: where each sits, how big it is, and its assets and links
local chat = SceneObject("Chat line"):AddComponent(ZemRichText)
chat.text = "first<r>second"
for i = 1, #chat.m_Lines do                -- none until the label has a font
  local line = chat.m_Lines[i]
  print(i, line.x, line.y, line.width, line.height, #line.assets, #line.links)
end
--@ RichLink
-- a link of a laid-out line: where a tap hits it, and the argument of its tag
local chat = SceneObject("Chat line"):AddComponent(ZemRichText)
chat.text = "<url=player:42>Borin</url> joined"
for i = 1, #chat.m_Lines do
  local links = chat.m_Lines[i].links
  for k = 1, #links do print(links[k].arg, links[k].rect.x, links[k].rect.width) end
end
--@ RichAsset
-- an inline picture or emote of a rich-text label, from the bundle "ab_zemrichtext" ("i003" here)
local chat = SceneObject("Chat line"):AddComponent(ZemRichText)
chat.text = "well fought <emote=003>"
local emote = chat.m_AssetDataDict[Utils.StringFormat(ZemRichText.emotePngPathFormat, "003")]
if emote then                              -- none when the bundle lacks it: the tag stays text
  assert(emote.aType == ZemRichTextParser.RICHTEXT_EMOTE_BASE and emote.width > 0)
end
--@ ZemAssetIdentify
-- marks the emote objects a rich-text label makes under itself, so a script walking the row can tell them apart
local chat = SceneObject("Chat line"):AddComponent(ZemRichText)
SceneObject("Badge", chat.Transform)       -- the row's own child
chat.text = "gg <emote=001>"
for i = 0, chat.Transform.ChildCount - 1 do
  local child = chat.Transform:GetChild(i).SceneObject
  local mark = child:GetComponent(ZemAssetIdentify)
  print(child.Name, mark and mark.assetKey or "own child")
end
--@ ZemDelegateUtil
-- a Lua function as the string callback rich-text labels take; one serves every row of a chat
local onLink = ZemDelegateUtil.stringDelegate(function(arg) print("tapped " .. arg) end)
for i = 1, 3 do SceneObject("Row " .. i):AddComponent(ZemRichText).onLinkClick = onLink end
