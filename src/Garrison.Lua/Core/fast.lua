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

local VARS = { "a", "b", "c", "d" }

local function split(fields)
  local t = {}
  for f in fields:gmatch("%S+") do t[#t + 1] = f end
  return t
end

-- source pieces for a kind with fields f: the locals, the value made of them, the reads out of a table
local function vars(n) return concat(VARS, ", ", 1, n) end
local function reads(n)
  local t = {}
  for i = 1, n do t[i] = "out[" .. (i - 1) .. "]" end
  return concat(t, ", ")
end
local function make(kind, f)
  if kind == "number" then return "a" end
  if kind == "boolean" then return "a ~= 0" end
  local t = {}
  for i, name in ipairs(f) do t[i] = name .. " = " .. VARS[i] end
  return "setmetatable({ " .. concat(t, ", ") .. " }, values." .. kind .. " or findvalue(\"" .. kind .. "\"))"
end

-- each factory is its own function in the source, so each accessor has a prototype of its own and the
-- JIT specialises calls to it
local CHECK = [[
    if rc ~= 0 then
      if rc >= 4 then return classic(self%s) end
      local e, m = finish(rc)
      if e == ERR then return ERR, m end
    end]]

local function getter(kind, f)
  local n = #f > 0 and #f or 1
  return "function(get, classic) return function(self)\n"
    .. "    local rc = get(self, out)\n"
    .. "    local " .. vars(n) .. " = " .. reads(n) .. "\n"
    .. CHECK:format("") .. "\n"
    .. "    return " .. make(kind, f) .. "\n"
    .. "  end end"
end

local function setter(kind, f)
  local head, args
  if kind == "number" then
    head, args = "    if type(v) ~= \"number\" then return classic(self, v) end\n", "v"
  elseif kind == "boolean" then
    head, args = "    if type(v) ~= \"boolean\" then return classic(self, v) end\n", "v and 1 or 0"
  else
    -- as the classic setter reads a value table: raw fields, a missing or non-numeric one is 0
    local t = { "    if type(v) ~= \"table\" then return classic(self, v) end\n" }
    for i, name in ipairs(f) do
      local x = VARS[i]
      t[#t + 1] = "    local " .. x .. " = rawget(v, \"" .. name .. "\") if type(" .. x .. ") ~= \"number\" then " .. x .. " = tonumber(" .. x .. ") or 0 end\n"
    end
    head, args = concat(t), vars(#f)
  end
  return "function(set, classic) return function(self, v)\n"
    .. head
    .. "    local rc = set(self, " .. args .. ")\n"
    .. CHECK:format(", v") .. "\n"
    .. "  end end"
end

-- obj:GetLocalPosition(v) fills v (or a new value) and returns it
local function fill(kind, f)
  local n = #f
  local t = {}
  for i, name in ipairs(f) do t[i] = "rawset(into, \"" .. name .. "\", " .. VARS[i] .. ")" end
  local fromvalue = {}
  for i, name in ipairs(f) do fromvalue[i] = "rawget(v, \"" .. name .. "\")" end
  return "function(get, classic, display) return function(self, into)\n"
    .. "    local rc = type(self) == \"userdata\" and get(self, out) or 4\n"
    .. "    local " .. vars(n) .. " = " .. reads(n) .. "\n"
    .. "    if rc ~= 0 then\n"
    .. "      if rc >= 4 then\n"
    .. "        local v, e = classic(self)\n"
    .. "        if v == ERR then error(e, 2) end\n"
    .. "        " .. vars(n) .. " = " .. concat(fromvalue, ", ") .. "\n"
    .. "      else\n"
    .. "        local e, m = finish(rc)\n"
    .. "        if e == ERR then error(m, 2) end\n"
    .. "      end\n"
    .. "    end\n"
    .. "    if into == nil then return " .. make(kind, f) .. " end\n"
    .. "    if type(into) ~= \"table\" then error(display .. \" fills a table, got \" .. type(into), 2) end\n"
    .. "    " .. concat(t, " ") .. "\n"
    .. "    return into\n"
    .. "  end end"
end

-- obj:SetLocalPositionXYZ(x, y, z)
local function assign(kind, f)
  local n = #f
  local checks = {}
  for i = 1, n do checks[i] = "type(" .. VARS[i] .. ") ~= \"number\"" end
  return "function(set, classic, display) return function(self, " .. vars(n) .. ")\n"
    .. "    if type(self) ~= \"userdata\" or " .. concat(checks, " or ") .. " then\n"
    .. "      error(display .. \" takes " .. n .. " numbers after the object, got \" .. typelist(self, " .. vars(n) .. "), 2)\n"
    .. "    end\n"
    .. "    local rc = set(self, " .. vars(n) .. ")\n"
    .. "    if rc ~= 0 then\n"
    .. "      if rc >= 4 then\n"
    .. "        local r, e = classic(self, " .. make(kind, f) .. ")\n"
    .. "        if r == ERR then error(e, 2) end\n"
    .. "        return\n"
    .. "      end\n"
    .. "      local e, m = finish(rc)\n"
    .. "      if e == ERR then error(m, 2) end\n"
    .. "    end\n"
    .. "  end end"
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
    if m.get then
      add(get, k, getter(m.kind, f), m.get, GET, def.get[k])
      if m.getm then add(methods, m.getm, fill(m.kind, f), m.get, GET, def.get[k], m.getm) end
    end
    if m.set then
      local cast = SET[#f > 0 and #f or 1]
      add(set, k, setter(m.kind, f), m.set, cast, def.set[k])
      if m.setm then add(methods, m.setm, assign(m.kind, f), m.set, cast, def.set[k], m.setm) end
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
