-- How script errors are reported: the message, then the traceback from the frame that raised it.
local B = ...
local type, tostring, pcall, rawget = type, tostring, pcall, rawget
local getinfo, getmetatable, traceback = debug.getinfo, debug.getmetatable, debug.traceback

-- Frames that only relay an error: the C function that raised it (error, a library function)
-- and the binding's own wrappers. The traceback starts at the Lua line below them.
local function relays(info)
  return info.what == "C" or info.source:sub(1, 10) == "=garrison."
end

local function where(info)
  if info and info.currentline and info.currentline > 0 then return info.short_src .. ":" .. info.currentline .. ": " end
  return ""
end

-- The text of an error value. Strings carry their position already; other values get the raising
-- frame's in front, and one whose __tostring fails is shown by its type instead of failing the report.
local function describe(e, info)
  if type(e) == "string" then return e end
  local mt = getmetatable(e)
  local text
  if type(e) == "number" then
    text = tostring(e)
  elseif mt and rawget(mt, "__tostring") then
    local ok, s = pcall(tostring, e)
    if ok and type(s) == "string" then
      text = s
    else
      text = "(error object is a " .. type(e) .. " value; its __tostring failed: "
        .. (type(s) == "string" and s or "a " .. type(s) .. " value") .. ")"
    end
  else
    text = "(error object is a " .. type(e) .. " value)"
  end
  return where(info) .. text
end

-- The handler of every protected call from the host. Level 1 is this function, 2 the raising frame.
function B.traceback(e)
  local first = 2
  for level = 2, 12 do
    local info = getinfo(level, "S")
    if not info then break end
    if not relays(info) then first = level break end
  end
  local message = describe(e, getinfo(first, "Sl"))
  local text = traceback(message, first)
  return text
end

-- The report of a routine that died with an error: its own stack, from the frame that raised it.
function B.routinetrace(co, e)
  local first = 0
  for level = 0, 10 do
    local info = getinfo(co, level, "S")
    if not info then break end
    if not relays(info) then first = level break end
  end
  return traceback(co, describe(e, getinfo(co, first, "Sl")), first)
end
