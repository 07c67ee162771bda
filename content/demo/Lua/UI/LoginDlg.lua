-- The log-in window: the name field (filled with the remembered name), the "remember me" toggle and
-- the log-in button. Logging in goes to the game server with the typed name.
LoginDlg = Windows.Define("LoginDlg", {})

local LOGIN, REMEMBER = 1, 2
local DEFAULT_NAME = "commander"

-- The remembered name lives in the device's configuration folder.
local function settings()
    local ini = IniUtil()
    ini:OpenFromTXT(PathUtil.ConfigPath() .. "login.txt")
    return ini
end

local function trim(s)
    return (s:gsub("^%s+", ""):gsub("%s+$", ""))
end

function LoginDlg.OnAwake(go)
    LoginDlg.field = Windows.Part(go, "Panel/Name", TextInputField)
    LoginDlg.remember = Windows.Part(go, "Panel/Remember", UIToggle)
    LoginDlg.status = Windows.Part(go, "Panel/Status", Label)
    local saved = settings():ReadValue("NAME", "")
    LoginDlg.field.Text = saved ~= "" and saved or DEFAULT_NAME
    LoginDlg.remember:SetOnWithoutNotify(saved ~= "")
end

function LoginDlg.OnEvent(id, control, value, go)
    if id == Windows.CLICK and control == LOGIN then
        local name = trim(LoginDlg.field.Text)
        if name == "" then name = DEFAULT_NAME end
        settings():WriteValue("NAME", LoginDlg.remember.On and name or "")
        LoginDlg.status.Text = "Logging in as " .. name .. "..."
        Screens.Login(name)
    elseif id == Windows.TOGGLEVALUECHANGE and control == REMEMBER then
        LoginDlg.status.Text = value and "Your name will be remembered" or ""
    end
end
