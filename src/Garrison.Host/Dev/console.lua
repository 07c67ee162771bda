-- The in-game console's side in Lua: evaluates a line (an expression prints its values, anything else
-- runs as a statement), shows values with tables a few levels deep, and lists the names a prefix may
-- complete to. Errors come back as text for the console; they are not script errors of the game.
local type, tostring, pairs, next, select, getmetatable, rawget = type, tostring, pairs, next, select, getmetatable, rawget
local concat, sort, format = table.concat, table.sort, string.format
local C = {}

local function key_text(k)
  if type(k) == "string" and k:match("^[%a_][%w_]*$") then return k end
  if type(k) == "string" then return format("[%q]", k) end
  return "[" .. tostring(k) .. "]"
end

local function show(v, depth, seen)
  local t = type(v)
  if t == "string" then return format("%q", v) end
  if t ~= "table" then return tostring(v) end
  local mt = getmetatable(v)
  if mt and rawget(mt, "__tostring") then return tostring(v) end
  if seen[v] then return "<cycle>" end
  if depth <= 0 then return "{...}" end
  seen[v] = true
  local keys = {}
  for k in pairs(v) do keys[#keys + 1] = k end
  sort(keys, function(a, b)
    local ta, tb = type(a), type(b)
    if ta ~= tb then return ta < tb end
    if ta == "number" or ta == "string" then return a < b end
    return tostring(a) < tostring(b)
  end)
  local parts, n = {}, #v
  for i = 1, n do parts[#parts + 1] = show(v[i], depth - 1, seen) end
  local shown = 0
  for _, k in ipairs(keys) do
    if not (type(k) == "number" and k >= 1 and k <= n and k % 1 == 0) then
      shown = shown + 1
      if shown > 24 then parts[#parts + 1] = "..." break end
      parts[#parts + 1] = key_text(k) .. " = " .. show(v[k], depth - 1, seen)
    end
  end
  seen[v] = nil
  if #parts == 0 then return "{}" end
  return "{ " .. concat(parts, ", ") .. " }"
end

function C.show(...)
  local n = select("#", ...)
  if n == 0 then return "" end
  local parts = {}
  for i = 1, n do parts[i] = show((select(i, ...)), 3, {}) end
  return concat(parts, "\t")
end

local function results(ok, ...)
  if not ok then return false, (...) end
  return true, C.show(...)
end

-- the traceback of the line's own frames: the console's and the runtime's below them are left out
local function trace(e)
  local text = debug.traceback(tostring(e), 2)
  return (text:gsub("\n%s*%[C%]: in function 'xpcall'.*$", ""))
end

-- true and the text of the values (empty for a statement), or false and the error
function C.eval(line)
  local chunk = loadstring("return " .. line, "=console")
  if not chunk then
    local err
    chunk, err = loadstring(line, "=console")
    if not chunk then return false, err end
  end
  return results(xpcall(chunk, trace))
end

-- The value a dotted path names, or nil, without calling anything.
local function resolve(path)
  local v = _G
  for part in path:gmatch("[^.:]+") do
    if type(v) ~= "table" and type(v) ~= "userdata" then return nil end
    local ok, next_v = pcall(function() return v[part] end)
    if not ok then return nil end
    v = next_v
  end
  return v
end

-- The class a value belongs to (a host object's, or a class table's own name), and the plain keys of a table.
function C.members(path)
  local v = path == "" and _G or resolve(path)
  local keys = {}
  local class
  if type(v) == "userdata" then
    local mt = getmetatable(v)
    class = mt and rawget(mt, "__name")
  elseif type(v) == "table" then
    for k in pairs(v) do if type(k) == "string" then keys[#keys + 1] = k end end
    for name, t in pairs(_G) do
      if t == v and path ~= "" then class = name break end
    end
  end
  return class, concat(keys, " "), type(v)
end

return C
