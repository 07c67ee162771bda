-- The conversation with the demo game server: log in with the commander's name once the log-in
-- window gives it, agree codec keys, then show what the server pushes. After a few pushes the script
-- asks to be kicked, to show that a lost connection comes back: every failure reconnects after a
-- pause and logs in again with the same name.
Network = {}

local LOGIN, READY, HEARTBEAT, ECHO, PUSH, CHAT, KICK = 1, 2, 3, 4, 5, 6, 7
local CONNECTED = -101
local CLOSING = -2005     -- the first of a failure's two events; the second carries the cause
local KICK_AFTER_PUSHES = 3

local function show(line)
    if Demo.labels and Demo.labels.server then Demo.labels.server.Text = line end
end

local function send(cmd, fill)
    local b = ByteBuffer()
    b:WriteShort(cmd)
    if fill then fill(b) end
    NetworkManager.SendMessage(b)
end

function Network.Start()
    if not Proto.commands.Login then
        local ok, err = Proto.Load()
        if not ok then print(err) end
    end
    Const.SocketAddress = Global.GetValue("GAME_HOST")
    Const.SocketPort = tonumber(Global.GetValue("GAME_PORT")) or 0
    if Const.SocketPort == 0 then
        show(Localization.text(1505))
        return
    end
    Const.NetStatus = 0
    show(Screen.Format(1501, Const.SocketAddress .. ":" .. Const.SocketPort))
    NetworkManager.SendConnect()
end

-- Logs in as `name` now, or as soon as the connection is up; `done(name)` hears each welcome.
function Network.Login(name, done)
    Network.name, Network.on_login = name, done
    if Network.connected then send(LOGIN, function(b) b:WriteString(name) end) end
end

-- Says a line in the game server's chat; every player's line comes back through ChatDlg.Receive.
function Network.Chat(line)
    if Network.connected then send(CHAT, function(b) b:WriteString(line) end) end
end

function Network.Stop()
    NetworkManager.Logout()
end

local function reconnect_later()
    Const.NetStatus = 0
    StartRoutine(function()
        WaitSeconds(2)
        Network.Start()
    end)
end

function Network.OnSocket(code, buffer)
    if code >= 100 and Proto.Dispatch(code, buffer) then return end
    if code == CONNECTED then
        Network.connected = true
        if Network.name then
            send(LOGIN, function(b) b:WriteString(Network.name) end)
        else
            show(Localization.text(1502))
        end
    elseif code < -100 then
        local err, text = buffer:ReadShort(), buffer:ReadString()
        Network.connected = false
        if err ~= CLOSING then
            show(Screen.Format(1503, err))
            reconnect_later()
        end
    elseif code == LOGIN then
        local result = buffer:ReadInt()
        Const.SendKey = buffer:ReadUInt()
        Const.RecvKey = buffer:ReadUInt()
        show(buffer:ReadString() .. (result == 0 and "" or (" (" .. result .. ")")))
        Const.NetStatus = 2
        send(READY)
        -- Scripts that speak the game protocol start on the same connection from here.
        if Network.OnReady then Network.OnReady() end
        if Network.on_login then Network.on_login(Network.name) end
    elseif code == PUSH then
        local sequence = buffer:ReadInt()
        local text = buffer:ReadString()
        if Demo.labels then Demo.labels.push.Text = Screen.Format(1506, sequence, text) end
        PopDlg.Show(Screen.Format(1401, text))
        if sequence == KICK_AFTER_PUSHES and not Network.kicked then
            Network.kicked = true
            send(KICK, function(b) b:WriteString("the demo's own kick") end)
        end
    elseif code == CHAT then
        ChatDlg.Receive(buffer:ReadString(), buffer:ReadString())
    elseif code == KICK then
        show(Screen.Format(1504, buffer:ReadString()))
    end
end
