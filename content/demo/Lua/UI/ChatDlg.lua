-- The world chat: ten thousand lines of history in a recycling list of rich-text rows, the lines the game
-- server's chat brings (every player's, ours too), and a field whose text goes through the word filter
-- before it is sent. A tap on a name (a link) says whose it was.
ChatDlg = Windows.Define("ChatDlg", {})
ChatRow = Windows.Define("ChatRow", {})

local CLOSE, FIELD, SEND = 1, 3, 4
local INPUTSUBMIT, INPUTVALUECHANGED, SCROLLINDEXCALLBACK = 2, 11, 19
local HISTORY = 10000

local names = { "Ayla", "Borin", "Cass", "Dara", "Egon", "Fenn", "Gala", "Hald" }
local colours = { "FFCC00FF", "66CCFFFF", "FF8866FF", "99EE99FF", "CC99FFFF", "FFAAD0FF", "88DDDDFF", "EEEEAAFF" }
local lines = {
    "hold the <b>north gate</b> until dawn <emote=003>",
    "riders at <u>the river ford</u>, about <size=26>1,200</size> of them",
    "who has spare <color=E3B341FF>gold</color>? <emote=004><emote=004>",
    "well fought! <emote=001> <emote=500>",
    "the wall is <d>ready</d> still not ready <emote=002>",
    "<i>marching home</i> with the supply wagons",
    "meet at the old mill<r>bring torches",
    "<color=FFFFFFFF9FB0C4FF>scouts report nothing new</color>",
}

ChatDlg.messages = {}

-- A line of history: the speaker's name in colour and as a link, then what they said.
local function history(i)
    local k = (i - 1) % #names + 1
    local name = names[k]
    return "<url=hero:" .. name .. "><color=" .. colours[k] .. ">" .. name .. "</color></url>: "
        .. lines[(i * 7 - 1) % #lines + 1] .. " <color=6F7F92FF>#" .. i .. "</color>"
end

local function fill_history()
    local m = ChatDlg.messages
    for i = 1, HISTORY do m[i] = history(i) end
end

local function show_count()
    if ChatDlg.count then
        ChatDlg.count.Text = Screen.Format(1105, #ChatDlg.messages)
    end
end

function ChatDlg.OnAwake(go)
    if #ChatDlg.messages == 0 then fill_history() end
    ChatDlg.list = Windows.Part(go, "Panel/View", RecyclingList)
    ChatDlg.field = Windows.Part(go, "Panel/Field", UIInputField)
    ChatDlg.link = Windows.Part(go, "Panel/LinkLine", Label)
    ChatDlg.count = Windows.Part(go, "Panel/Count", Label)
    ChatDlg.list.TotalCount = #ChatDlg.messages
end

function ChatDlg.OnEnable(go)
    show_count()
    ChatDlg.list:ScrollToEnd()
end

-- Sends what is typed, as the word filter lets it through; the server's echo adds it to the list.
local function send()
    local text = ChatDlg.field.Text
    if text == "" then return end
    local filtered = IllegalWordDetection.Instance:Filter(text, "*")
    ChatDlg.field.Text = ""
    -- in the game the line goes to every player there; before it, the connection's own chat echoes it
    if not Session.Send("Chat", { text = filtered }) then Network.Chat(filtered) end
    print("chat: sent " .. filtered)
end

Proto.On("Chat", function(m) ChatDlg.Receive(m.name or "", m.text or "") end)

function ChatDlg.OnEvent(id, control, value)
    if id == Windows.CLICK and control == CLOSE then ChatDlg.Close()
    elseif id == Windows.CLICK and control == SEND then send()
    elseif id == INPUTSUBMIT and control == FIELD then send()
    end
end

-- A line from the game server: every player's chat comes through here.
function ChatDlg.Receive(sender, line)
    local m = ChatDlg.messages
    if #m == 0 then fill_history() end
    m[#m + 1] = "<color=E3B341FF>" .. sender .. "</color>: " .. line
    print("chat: received " .. sender .. ": " .. line)
    local list = ChatDlg.list
    if list and not list.IsDestroyed and list.SceneObject.ActiveInHierarchy then
        list.TotalCount = #m
        list:ScrollToEnd()
        show_count()
    end
end

function ChatDlg.OnLink(arg)
    local who = arg:match("^hero:(.*)$") or arg
    if ChatDlg.link then ChatDlg.link.Text = Screen.Format(1104, who) end
    print("chat: link " .. arg)
end

function ChatDlg.Close()
    kiv.uiManager:Close("ChatDlg")
end

-- Each row is a module of its own: the recycling list tells it which line it shows now.
function ChatRow.OnAwake(go)
    go:GetComponent(ZemRichText).onLinkClick = ZemDelegateUtil.stringDelegate(ChatDlg.OnLink)
end

function ChatRow.OnEvent(id, control, index, go)
    if id ~= SCROLLINDEXCALLBACK then return end
    go:GetComponent(ZemRichText).text = ChatDlg.messages[index + 1] or ""
end
