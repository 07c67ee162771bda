-- The "platform" page: what the platform bridge gives the scripts. The device and the app package as the
-- platform's classes tell them, the device identifier, a login through the channel SDK, a shop whose
-- purchases come back as receipts (checked against the service's key, then handed to the game server
-- when the server page has entered the game), and a reminder scheduled as a local notification.
PlatformPage = {}

local text_colour = Color(0.87, 0.9, 0.94, 1)
local dim_colour = Color(0.6, 0.66, 0.75, 1)
local gold_colour = Color(0.95, 0.76, 0.31, 1)
local button_colour = Color(0.23, 0.48, 0.84, 1)
local USER = "commander"

local ui = {}

local function say(line) print("platform page: " .. line) end

local function label(parent, text, x, y, w, size, colour, h)
    local l = Screen.Place("Label", parent, x, y, w, h or math.max(24, (size or 15) + 10)):AddComponent(Label)
    l.Text = text or ""
    l.FontSize = size or 15
    l.Color = colour or text_colour
    l.Alignment = TextAlignment.MiddleLeft
    return l
end

local function button(parent, caption, x, y, w, onClick)
    local go = Screen.Place("Button " .. caption, parent, x, y, w, 40)
    go:AddComponent(Image).Color = button_colour
    go:AddComponent(Button).OnClick:AddListener(onClick)
    local l = Screen.Place("Caption", go.Transform, 0, 0, w, 40):AddComponent(Label)
    l.Text = caption
    l.FontSize = 15
    l.Alignment = TextAlignment.MiddleCenter
    return go
end

-- Hands a checked receipt on to the game server, which credits its gold once.
local function redeem(paid)
    if not (ServerPage and ServerPage.Entered()) then
        ui.credit.Text = "Open the server page to redeem it in the game"
        return
    end
    Proto.Send("Redeem", { receipt = paid.receipt, signature = paid.signature })
end

local function buy(product)
    ui.receipt.Text = "Paying for " .. product .. " …"
    SDK.Pay(product, function(paid)
        if paid.code ~= 0 then
            ui.receipt.Text = "Not paid: " .. tostring(paid.error)
            say("not paid: " .. tostring(paid.error))
            return
        end
        -- The order number and what was bought: the receipt's text and signature stay off the screen.
        ui.receipt.Text = string.format("Receipt: order %s…, %s, %d gold, signature checked", paid.order:sub(1, 8), paid.product, paid.gold or 0)
        say("paid order " .. paid.order .. " for " .. paid.product .. ", receipt checked")
        redeem(paid)
    end)
end

local function remind()
    local ok, err = pcall(function() NotificationManager.Instance:Register(1, "Your troops are rested and ready", 5, false) end)
    ui.reminder.Text = ok and "A reminder shows in 5 s" or ("No reminder: " .. tostring(err))
    say(ok and "reminder scheduled" or ("no reminder: " .. tostring(err)))
end

Showcase.Add("platform", function(root)
    root.SceneObject:AddComponent(Image).Color = Color(0.08, 0.11, 0.16, 1)
    label(root, "Platform: the channel, the device, notifications", 16, 8, 800, 22, gold_colour)

    label(root, "Package " .. DeviceHelper.AndroidPackageName .. "   country " .. DeviceHelper.getCountry() ..
        "   language " .. DeviceHelper.getLanguage(), 16, 44, 820)
    local desc = label(root, DeviceHelper.GetDeviceDesc(), 16, 70, 820, 13, dim_colour, 36)
    desc.Alignment = TextAlignment.UpperLeft
    label(root, "Device id " .. OpenUDID.value, 16, 106, 820, 13, dim_colour)

    ui.channel = label(root, "Logging in through the channel …", 16, 140, 820, 16)
    label(root, "Shop", 16, 176, 200, 18, gold_colour)
    local x = 16
    for _, p in ipairs({ { "gold_100", "100 gold" }, { "gold_550", "550 gold" }, { "gold_1200", "1200 gold" } }) do
        button(root, "Buy " .. p[2], x, 206, 170, function() buy(p[1]) end)
        x = x + 186
    end
    ui.receipt = label(root, "", 16, 258, 820, 15)
    ui.credit = label(root, "", 16, 284, 820, 15, dim_colour)

    label(root, "Notifications", 16, 332, 300, 18, gold_colour)
    button(root, "Remind me", 16, 362, 170, remind)
    ui.reminder = label(root, "", 200, 370, 600, 15)

    Proto.On("Redeem", function(m)
        ui.credit.Text = string.format("The game credited %d gold for order %s…", m.gold or 0, (m.order_id or ""):sub(1, 8))
        say("redeemed " .. (m.gold or 0) .. " gold")
    end)

    SDK.Init()
    SDK.Login(USER, function(login)
        if login.code ~= 0 then
            ui.channel.Text = "No login: " .. tostring(login.error)
            say("no login: " .. tostring(login.error))
            return
        end
        ui.channel.Text = "Logged in through the channel as " .. login.user .. " (account " .. tostring(login.account) .. ")"
        say("logged in as " .. login.user)
        -- One purchase by itself, so the page shows a receipt at once.
        buy("gold_100")
    end)
end)
