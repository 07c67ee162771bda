-- What a bot plays the game with: a bot is a Lua file (`./run --bot FILE`) run in the game's own state once
-- the scripts have started. It waits for what a player would see, taps and types through the same input
-- path as a finger (Input.Scripted), asks the game server through Proto, takes screenshots, and ends the
-- run: passed when its steps return, failed with one clear line when a wait times out or a step fails.
--
--   Bot.Run(function()
--       Bot.Tap("Layer1/LoginDlg/Panel/LoginButton")     -- a path under UIRoot, or any object
--       Bot.Window("MainMenuDlg")
--       local city = Bot.Request("City", {}).city        -- a request and its answer
--       Bot.Screenshot("menu")
--   end)
Bot = { timeout = 20 }

local socket = require "socket.core"
local STOP = {}   -- raised to end the steps once the failure is told

local function now() return socket.gettime() end

function Bot.Say(line) print("bot: " .. line) end

-- "file:line" of the bot script's line that called into the library, if the bot's file is on the stack.
local function where()
    local chunk = BotRun.ChunkName
    if chunk == "" then return nil end
    for level = 3, 60 do
        local info = debug.getinfo(level, "Sl")
        if not info then break end
        if info.source == "=" .. chunk or info.source == "@" .. chunk then return chunk .. ":" .. info.currentline end
    end
end

-- Fails the bot with `text` (and the line of the bot's script it came from) and ends its steps.
function Bot.Fail(text)
    local at = where()
    BotRun.Fail(at and (at .. ": " .. text) or text)
    error(STOP, 0)
end

function Bot.Check(ok, text)
    if not ok then Bot.Fail(text) end
    return ok
end

-- Runs the steps in a routine; their return passes the bot with `summary` (or "done").
function Bot.Run(steps, summary)
    StartRoutine(function()
        WaitFrame()
        local ok, err = xpcall(steps, function(e)
            if e == STOP then return e end
            return debug.traceback(tostring(e), 2)
        end)
        if ok then BotRun.Pass(summary or "done")
        elseif err ~= STOP then BotRun.Fail(err) end
    end)
end

-- Waits a frame at a time until test() gives a value, and gives it; fails after `seconds` of real time.
function Bot.Until(what, test, seconds)
    local limit = seconds or Bot.timeout
    local start = now()
    while true do
        local v = test()
        if v then return v end
        if now() - start > limit then Bot.Fail(string.format("timed out after %g s waiting for %s", limit, what)) end
        WaitFrame()
    end
end

-- Waits `seconds` of real time (not game time, which may be scaled).
function Bot.Wait(seconds)
    local start = now()
    while now() - start < seconds do WaitFrame() end
end

-- A path under UIRoot ("Layer1/LoginDlg/…") or from any root object ("/Audio/…").
local function full(path)
    if path:sub(1, 1) == "/" then return path:sub(2) end
    return "UIRoot/" .. path
end

-- The window a UI path lies in: "Layer1/LoginDlg/…" → the LoginDlg window, when the UI manager knows it.
local function window_of(path)
    local name = path:match("^Layer%d/([^/]+)")
    return name and kiv.uiManager and kiv.uiManager:Find(name)
end

-- Shown and done popping open (its pop tween grows it from 0 to 1).
local function window_ready(w)
    return w and w.SceneObject.ActiveSelf and w.SceneObject.ActiveInHierarchy and w.Transform.LocalScale.x >= 1
end

-- The active object at `path`, once it is there.
function Bot.Object(path, seconds)
    return Bot.Until("object " .. path, function() return SceneObject.Find(full(path)) end, seconds)
end

-- The window's object once it is shown and at full size.
function Bot.Window(name, seconds)
    return Bot.Until("window " .. name, function()
        local w = kiv.uiManager and kiv.uiManager:Find(name)
        return window_ready(w) and w.SceneObject
    end, seconds)
end

-- Waits until the window is hidden.
function Bot.Closed(name, seconds)
    Bot.Until("window " .. name .. " to close", function()
        local w = kiv.uiManager and kiv.uiManager:Find(name)
        return not (w and w.SceneObject.ActiveSelf)
    end, seconds)
end

-- The centre of a layout rectangle in screen pixels (a canvas over every camera draws in pixels).
function Bot.Centre(go)
    local rect = go.Transform
    local r = rect.Rect
    local p = rect:TransformPoint(Vector3(r.x + r.width / 2, r.y + r.height / 2, 0))
    return Vector2(p.x, p.y)
end

-- Something that can take a tap: shown, in a window at full size, a button unlocked.
local function tappable(path)
    local go = SceneObject.Find(full(path))
    if not go then return nil end
    local w = window_of(path)
    if w and not window_ready(w) then return nil end
    local button = go:GetComponent(UIButton)
    if button and not button.Interactable then return nil end
    return go
end

-- Lets the queued input be taken and a frame run on it.
local function settle()
    while Input.Scripted.HasPending do WaitFrame() end
    WaitFrame()
end

function Bot.TapAt(point)
    Input.Scripted:Tap(point)
    settle()
end

-- Taps the object at `path` once it can be tapped, as a finger would.
function Bot.Tap(path, seconds)
    local go = Bot.Until("something to tap at " .. path, function() return tappable(path) end, seconds)
    Bot.TapAt(Bot.Centre(go))
    Bot.Say("tapped " .. path)
    return go
end

-- Taps a world object where `camera` (a Camera) shows it, `lift` world units above its position.
function Bot.TapWorld(go, camera, lift)
    local p = go.Transform.Position
    local s = camera:WorldToScreen(Vector3(p.x, p.y + (lift or 0), p.z))
    Bot.TapAt(Vector2(s.x, s.y))
    Bot.Say("tapped " .. go.Name .. " in the world")
end

-- Taps a text field and types `text` over what it holds (Ctrl+A selects it all first).
function Bot.Type(path, text, seconds)
    Bot.Tap(path, seconds)
    Input.Scripted:KeyDown(Key.LeftControl):Press(Key.A):KeyUp(Key.LeftControl):Type(text)
    settle()
end

function Bot.Press(key)
    Input.Scripted:Press(key)
    settle()
end

-- Messages of one command from now on, in order: inbox:Take(test) gives the first that passes test (any,
-- without one) or nil, inbox:Next(test, seconds) waits for it, inbox:Close() stops listening.
function Bot.Inbox(name)
    local inbox = { queue = {} }
    local fn = Proto.On(name, function(m) table.insert(inbox.queue, m) end)
    function inbox:Take(test)
        while #self.queue > 0 do
            local m = table.remove(self.queue, 1)
            if not test or test(m) then return m end
        end
    end
    function inbox:Next(test, seconds, what)
        return Bot.Until(what or ("a " .. name .. " message"), function() return self:Take(test) end, seconds)
    end
    function inbox:Close() Proto.Off(name, fn) end
    return inbox
end

-- Sends a request and gives its answer; a refusal fails the bot with the server's code and text. Answers carry
-- no request number: `match(answer)`, when given, tells this request's answer from others of the command
-- on their way (the game's own requests).
function Bot.Request(name, message, match, seconds)
    local reply, refused = Bot.Ask(name, message, match, seconds)
    if refused then Bot.Fail(string.format("the server refused %s: %s %s", name, tostring(refused.code), tostring(refused.text))) end
    return reply
end

-- Sends a request and gives its answer, or nil and the server's refusal (ErrorReply).
function Bot.Ask(name, message, match, seconds)
    local command = Proto.commands[name]
    if not command then Bot.Fail("no command " .. tostring(name) .. " in game.proto") end
    local answers, errors = Bot.Inbox(name), Bot.Inbox("Error")
    Proto.Send(name, message or {})
    local reply, refused
    local ok, err = pcall(Bot.Until, "the answer to " .. name, function()
        reply = answers:Take(match)
        refused = not reply and errors:Take(function(e) return e.command == command.id end)
        return reply or refused
    end, seconds)
    answers:Close()
    errors:Close()
    if not ok then error(err, 0) end
    return reply, refused or nil
end

-- A screenshot of this frame to "<name>.png" in the run's shots folder; the path, or nil without a window.
function Bot.Screenshot(name)
    local path = BotRun.Screenshot(name)
    if path == "" then
        Bot.Say("no window: no screenshot " .. name)
        return nil
    end
    WaitFrame()
    Bot.Until("screenshot " .. name, function()
        local f = io.open(path, "rb")
        if f then f:close() end
        return f ~= nil
    end, 5)
    Bot.Say("screenshot " .. path)
    return path
end

-- The demo's own steps.

-- Logs in through the log-in window as `name` and waits for the game's screen, which opens on the city.
function Bot.Login(name, seconds)
    Bot.Type("Layer1/LoginDlg/Panel/Name", name, seconds)
    Bot.Tap("Layer1/LoginDlg/Panel/LoginButton", seconds)
    return Bot.Window("PlaceDlg", seconds)
end

-- Logs in to the game with the channel login's token and enters it; gives the answer to Enter.
function Bot.EnterGame(seconds)
    Bot.Until("the game server's connection and a channel login", function()
        return Const.NetStatus >= 2 and SDK.session ~= nil
    end, seconds)
    local done, reply, code, text = false
    Proto.Login(SDK.session.token, function(r, c, t) done, reply, code, text = true, r, c, t end)
    Bot.Until("the game server's answer to the login", function() return done end, seconds)
    Bot.Check(reply, "the game server refused the login: " .. tostring(code) .. " " .. tostring(text))
    return reply
end
