-- Fast accessors: host properties of plain types (numbers, booleans, vectors, rotations, colours,
-- rectangles) are read and written through FFI calls, which the JIT compiles into the script's own
-- trace instead of leaving it for a C function. A value table made here and only read before it is
-- assigned back is never allocated in compiled code: the JIT sinks it.
-- An accessor returns a status: 0 done, 1 failed (finish raises the host's message), +2 the member made
-- calls into Lua that waited (finish runs them), 4 not for this path (the classic accessor answers).
local B, finish = ...
local ffi = require("ffi")
local ERR = B.ERR
local type, rawget, rawset, setmetatable, tonumber, error, pairs, ipairs, select, concat, loadstring, assert =
      type, rawget, rawset, setmetatable, tonumber, error, pairs, ipairs, select, table.concat, loadstring, assert

local GET = ffi.typeof("int (*)(void *, double *)")
local SET = {
  ffi.typeof("int (*)(void *, double)"),
  ffi.typeof("int (*)(void *, double, double)"),
  ffi.typeof("int (*)(void *, double, double, double)"),
  ffi.typeof("int (*)(void *, double, double, double, double)"),
}
-- where getters put their values; read out before anything else can run
local out = ffi.new("double[4]")

-- the value metatables by kind: a global table that the binding scripts mark with __value
local values = {}
B.values = values
local function findvalue(kind)
  local t = rawget(_G, kind)
  if type(t) == "table" and type(rawget(t, "__value")) == "string" then
    values[kind] = t
    return t
  end
  return nil
end

local function typelist(...)
  local t = {}
  for i = 1, select("#", ...) do t[i] = type((select(i, ...))) end
  return "(" .. concat(t, ", ") .. ")"
end

-- The accessors are made from these templates, one function each in the source of a class, so that
-- every accessor has a prototype of its own and the JIT specialises calls to it. $vars are the locals
-- that carry the fields, $value the value made of them, $reads their reads out of `out`.
local GETTER = [[
function(get, classic) return function(self)
  local rc = get(self, out)
  local $vars = $reads
  if rc ~= 0 then
    if rc >= 4 then return classic(self) end
    local e, m = finish(rc)
    if e == ERR then return ERR, m end
  end
  return $value
end end]]

-- a value not of $luatype goes to the classic setter, which converts it or names the mistake
local SETTER = [[
function(set, classic) return function(self, v)
  if type(v) ~= "$luatype" then return classic(self, v) end
  $fromtable
  local rc = set(self, $args)
  if rc ~= 0 then
    if rc >= 4 then return classic(self, v) end
    local e, m = finish(rc)
    if e == ERR then return ERR, m end
  end
end end]]

-- obj:GetLocalPosition(into) fills into (or a new value) and returns it
local FILL = [[
function(get, classic, display) return function(self, into)
  local rc = type(self) == "userdata" and get(self, out) or 4
  local $vars = $reads
  if rc ~= 0 then
    if rc >= 4 then
      local v, e = classic(self)
      if v == ERR then error(e, 2) end
      $vars = $fromvalue
    else
      local e, m = finish(rc)
      if e == ERR then error(m, 2) end
    end
  end
  if into == nil then return $value end
  if type(into) ~= "table" then error(display .. " fills a table, got " .. type(into), 2) end
  $store
  return into
end end]]

-- obj:SetLocalPositionXYZ(x, y, z)
local ASSIGN = [[
function(set, classic, display) return function(self, $vars)
  if type(self) ~= "userdata" or $notnumbers then
    error(display .. " takes $count numbers after the object, got " .. typelist(self, $vars), 2)
  end
  local rc = set(self, $vars)
  if rc ~= 0 then
    if rc >= 4 then
      local r, e = classic(self, $value)
      if r == ERR then error(e, 2) end
      return
    end
    local e, m = finish(rc)
    if e == ERR then error(m, 2) end
  end
end end]]

local VARS = { "a", "b", "c", "d" }

-- the pieces of the templates for a kind whose fields are f (none for numbers and booleans)
local function pieces(kind, f)
  local n = #f > 0 and #f or 1
  local p = { vars = concat(VARS, ", ", 1, n), count = n, luatype = #f > 0 and "table" or kind }
  local reads, fields, fromvalue, fromtable, store, notnumbers = {}, {}, {}, {}, {}, {}
  for i = 1, n do
    local x = VARS[i]
    reads[i] = "out[" .. (i - 1) .. "]"
    notnumbers[i] = "type(" .. x .. ") ~= \"number\""
    local name = f[i]
    if name then
      fields[i] = name .. " = " .. x
      fromvalue[i] = "rawget(v, \"" .. name .. "\")"
      store[i] = "rawset(into, \"" .. name .. "\", " .. x .. ")"
      -- as the classic setter reads a value table: raw fields, a missing or non-numeric one is 0
      fromtable[i] = "local " .. x .. " = rawget(v, \"" .. name .. "\") if type(" .. x .. ") ~= \"number\" then " .. x .. " = tonumber(" .. x .. ") or 0 end"
    end
  end
  p.reads, p.fromvalue, p.store = concat(reads, ", "), concat(fromvalue, ", "), concat(store, " ")
  p.fromtable, p.notnumbers = concat(fromtable, "\n  "), concat(notnumbers, " or ")
  if kind == "number" then p.value, p.args = "a", "v"
  elseif kind == "boolean" then p.value, p.args = "a ~= 0", "v and 1 or 0"
  else
    p.value = "setmetatable({ " .. concat(fields, ", ") .. " }, values." .. kind .. " or findvalue(\"" .. kind .. "\"))"
    p.args = p.vars
  end
  return p
end

local function expand(template, p)
  return (template:gsub("%$(%w+)", p))
end

local function split(fields)
  local t = {}
  for f in fields:gmatch("%S+") do t[#t + 1] = f end
  return t
end

-- The fast getters, setters and accessor methods of one class's own members, from def.fast: each
-- falls back on the classic getter or setter of def.get and def.set.
function B.fastmembers(name, def)
  local src, made = {}, {}
  local function add(into, key, text, fn, cast, classic, display)
    src[#src + 1] = text
    made[#made + 1] = { into = into, key = key, fn = cast(fn), classic = classic, display = display and name .. ":" .. display }
  end
  local get, set, methods = {}, {}, {}
  for k, m in pairs(def.fast) do
    local f = split(m.fields or "")
    local p = pieces(m.kind, f)
    if m.get then
      add(get, k, expand(GETTER, p), m.get, GET, def.get[k])
      if m.getm then add(methods, m.getm, expand(FILL, p), m.get, GET, def.get[k], m.getm) end
    end
    if m.set then
      local cast = SET[p.count]
      add(set, k, expand(SETTER, p), m.set, cast, def.set[k])
      if m.setm then add(methods, m.setm, expand(ASSIGN, p), m.set, cast, def.set[k], m.setm) end
    end
  end
  if #made == 0 then return get, set, methods end
  local chunk = "local out, finish, ERR, values, findvalue, setmetatable, rawget, rawset, type, tonumber, error, typelist = ...\n"
    .. "return {\n" .. concat(src, ",\n") .. "\n}"
  local factories = assert(loadstring(chunk, "=garrison.fast"))(out, finish, ERR, values, findvalue,
    setmetatable, rawget, rawset, type, tonumber, error, typelist)
  for i, m in ipairs(made) do
    m.into[m.key] = factories[i](m.fn, m.classic, m.display)
  end
  return get, set, methods
end
