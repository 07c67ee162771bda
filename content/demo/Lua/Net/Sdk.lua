-- The channel SDK seen from the scripts: requests go through ChannelSDK with one JSON text, answers come back
-- to SDK.onInit … SDK.onExec with another. Here each answer goes to the callbacks waiting for it, in order,
-- and then to the listeners of its kind:
--
--   SDK.Login("commander", function(answer) print(answer.code, answer.user) end)
--   SDK.Pay("gold_550", function(answer) ... answer.order, answer.gold ... end)
--   SDK.Listen("onLogout", function(answer) ... end)
--
-- SDK.session holds the last login ({ user, account, token }) until a logout. A login's token goes on to
-- the game server and nowhere else: never print an answer whole.
SDK = {}

local cjson = require "cjson.safe"
local waiting = {}
local listeners = {}

local function request(method, answer, fields, done)
    local sdk = ChannelSDK.Instance
    if sdk == nil then
        if done then done({ code = -1, error = "no ChannelSDK on SdkAndroidCallbackEntry" }) end
        return
    end
    if done then
        waiting[answer] = waiting[answer] or {}
        table.insert(waiting[answer], done)
    end
    sdk[method](sdk, cjson.encode(fields or {}))
end

local function answered(name, json)
    local answer = cjson.decode(json)
    if type(answer) ~= "table" then answer = { code = -1, error = "the channel's answer is not JSON" } end
    if (name == "onLogin" or name == "onSwitchAccount") and answer.code == 0 then
        SDK.session = { user = answer.user, account = answer.account, token = answer.token }
    elseif name == "onLogout" then
        SDK.session = nil
    end
    local queue = waiting[name]
    if queue and #queue > 0 then
        local done = table.remove(queue, 1)
        local ok, err = pcall(done, answer)
        if not ok then print("SDK: a callback of " .. name .. " failed: " .. tostring(err)) end
    end
    for _, fn in ipairs(listeners[name] or {}) do
        local ok, err = pcall(fn, answer)
        if not ok then print("SDK: a listener of " .. name .. " failed: " .. tostring(err)) end
    end
end

for _, name in ipairs({ "onInit", "onLogin", "onLogout", "onSwitchAccount", "onPay", "onExec" }) do
    SDK[name] = function(json) answered(name, json) end
end

function SDK.Listen(name, fn)
    listeners[name] = listeners[name] or {}
    table.insert(listeners[name], fn)
end

function SDK.Init(done) request("init", "onInit", {}, done) end

function SDK.Login(user, done, password) request("login", "onLogin", { user = user, password = password }, done) end

function SDK.Logout(done) request("logout", "onLogout", {}, done) end

function SDK.Pay(product, done) request("pay", "onPay", { product = product }, done) end

function SDK.Products(done) request("exec", "onExec", { cmd = "products" }, done) end
