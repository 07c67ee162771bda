-- A login at the account service (ACCOUNT_URL of app.txt) for the scripts that need a token before
-- the desktop channel's SDK bridge answers logins. One short blocking HTTP request on loopback:
--
--   local token, account = Account.Login("commander")   -- or nil and why
Account = {}

local cjson = require "cjson.safe"
local socket = require "socket.core"
local TIMEOUT = 3

local function post(url, path, body)
    local host, port = url:match("^http://([%w%.%-]+):(%d+)/?")
    if not host then return nil, "ACCOUNT_URL is not http://host:port/: " .. tostring(url) end
    local c = socket.tcp()
    c:settimeout(TIMEOUT)
    local ok, err = c:connect(host, tonumber(port))
    if not ok then c:close() return nil, "account service: " .. tostring(err) end
    -- HTTP/1.0: the answer comes whole, not in chunks, and the connection closes after it.
    c:send("POST /" .. path .. " HTTP/1.0\r\nHost: " .. host .. ":" .. port ..
        "\r\nContent-Type: application/json\r\nContent-Length: " .. #body .. "\r\n\r\n" .. body)
    local answer, rerr, partial = c:receive("*a")
    c:close()
    answer = answer or partial
    if not answer or answer == "" then return nil, "account service: " .. tostring(rerr) end
    local status = tonumber(answer:match("^HTTP/1%.%d (%d%d%d)"))
    return status, answer:match("\r\n\r\n(.*)$") or ""
end

function Account.Login(user, password)
    local url = Global.GetValue("ACCOUNT_URL")
    if url == "" then return nil, "no account service configured (ACCOUNT_URL)" end
    local status, body = post(url, "login", cjson.encode({ user = user, password = password }))
    if not status then return nil, body end
    local answer = cjson.decode(body) or {}
    if status ~= 200 then return nil, "account service: " .. status .. " " .. tostring(answer.error) end
    return answer.token, answer.account
end
