-- The game's messages over the game-server connection. A frame body is the 16-bit command id and
-- then one protocol-buffer message of Proto/game.proto: for the command NAME of its Command enum
-- (UPGRADE_DONE is "UpgradeDone") the client sends NameRequest and the server answers with
-- NameReply or pushes NamePush. Ids below 100 are the demo's own commands (Network.lua).
--
--   Proto.Load()                         read Data/Proto/game.pb; true, or false and why
--   Proto.Send("Upgrade", { slot = 2 })  encode and send
--   Proto.On("UpgradeDone", fn)          fn(message, name) for every one received; returns fn
--   Proto.Off("UpgradeDone", fn)
--   Proto.Dispatch(code, buffer)         from Network.OnSocket: true when the code is a game message
--   Proto.Login(token, done)             Login, codec keys, Enter; done(enterReply) or done(nil, code, text)
Proto = { commands = {}, byId = {}, listeners = {} }

local pb = require "pb"
local PACKAGE = ".game."
local FIRST_ID, LAST_ID = 100, 199
local DESCRIPTORS = "Proto/game.pb"

local function camel(enumName)
    return (enumName:lower():gsub("^%l", string.upper):gsub("_(%l)", string.upper))
end

local function typeOf(name)
    return pb.type(PACKAGE .. name) and (PACKAGE .. name) or nil
end

-- Loads the descriptor set (the bytes given, or Data/Proto/game.pb) and pairs ids with messages.
function Proto.Load(bytes)
    bytes = bytes or FileUtil.GetInstance():ReadDataFile(DESCRIPTORS)
    if not bytes then return false, "Proto: Data/" .. DESCRIPTORS .. " not found" end
    local ok, err = pb.load(bytes)
    if not ok then return false, err end
    Proto.commands, Proto.byId = {}, {}
    for id = FIRST_ID, LAST_ID do
        local enum = pb.enum(PACKAGE .. "Command", id)
        if enum then
            local name = camel(enum)
            local c = { id = id, name = name, request = typeOf(name .. "Request"),
                        answer = typeOf(name .. "Reply") or typeOf(name .. "Push") }
            Proto.commands[name], Proto.byId[id] = c, c
        end
    end
    return true
end

local function command(name, level)
    local c = Proto.commands[name]
    if not c then error("Proto: unknown command '" .. tostring(name) .. "' (Proto.Load first?)", level + 1) end
    return c
end

-- The message bytes of a request (what follows the command id).
function Proto.Encode(name, message)
    local c = command(name, 2)
    if not c.request then error("Proto: the client does not send " .. name, 2) end
    return pb.encode(c.request, message or {})
end

-- The command's name and its decoded message, from the bytes after the id; nil and why when they do not read.
function Proto.Decode(id, bytes)
    local c = Proto.byId[id]
    if not c or not c.answer then return nil, "not a game message: " .. tostring(id) end
    local ok, message = pcall(pb.decode, c.answer, bytes)
    if not ok then return nil, c.name .. ": " .. tostring(message) end
    return c.name, message
end

function Proto.Send(name, message)
    local bytes = Proto.Encode(name, message)
    local b = ByteBuffer()
    b:WriteShort(command(name, 1).id)
    b:WriteBytesWithLength(bytes)
    NetworkManager.SendMessage(b)
end

function Proto.On(name, fn)
    local list = Proto.listeners[name] or {}
    Proto.listeners[name] = list
    list[#list + 1] = fn
    return fn
end

function Proto.Off(name, fn)
    local list = Proto.listeners[name] or {}
    for i = #list, 1, -1 do
        if list[i] == fn then table.remove(list, i) end
    end
end

local function deliver(name, message)
    -- A copy of the list: a listener may add or remove listeners.
    for _, fn in ipairs({ unpack(Proto.listeners[name] or {}) }) do
        local ok, err = xpcall(function() fn(message, name) end, debug.traceback)
        if not ok then print("Proto: a " .. name .. " listener failed: " .. tostring(err)) end
    end
end

-- The buffer Network.OnSocket gets stands just after the command id.
function Proto.Dispatch(code, buffer)
    local c = Proto.byId[code]
    if not c then return false end
    local n = buffer:Len() - 2
    local name, message = Proto.Decode(code, n > 0 and buffer:ReadBytesWithLen(n) or "")
    if not name then
        print("Proto: " .. message)
        return true
    end
    deliver(name, message)
    return true
end

-- Logs in with a token of the account service and enters the game. The login answer carries the
-- codec keys; the client turns decoding on and sends Enter before anything else, and the server
-- encodes from its Enter answer on.
function Proto.Login(token, done)
    -- A login still waiting from a lost connection gives way to this one.
    if Proto.cancelLogin then Proto.cancelLogin() end
    local onLogin, onEnter, onError
    local function stop()
        Proto.Off("Login", onLogin)
        Proto.Off("Enter", onEnter)
        Proto.Off("Error", onError)
        Proto.cancelLogin = nil
    end
    local function finish(...)
        stop()
        if done then done(...) end
    end
    Proto.cancelLogin = stop
    onLogin = function(reply)
        Const.SendKey = reply.send_key or 0
        Const.RecvKey = reply.recv_key or 0
        if (reply.code or "OK") ~= "OK" then return finish(nil, reply.code, "login refused") end
        Proto.Off("Login", onLogin)
        Const.NetStatus = 2
        onEnter = function(enter) finish(enter) end
        Proto.On("Enter", onEnter)
        Proto.Send("Enter", {})
    end
    onError = function(e)
        if e.command == Proto.commands.Login.id or e.command == Proto.commands.Enter.id then finish(nil, e.code, e.text) end
    end
    Proto.On("Login", onLogin)
    Proto.On("Error", onError)
    Proto.Send("Login", { token = token })
end
