-- Script-side shape of host classes. Host functions never raise: on failure they return the
-- error marker and a message, and the small wrappers here raise it at the caller's line.
local ERR, gc, eq, tostr = ...
local error, type, rawget, rawset, setmetatable, getmetatable, tostring, pairs, ipairs =
      error, type, rawget, rawset, setmetatable, getmetatable, tostring, pairs, ipairs

local B = { classes = {}, ERR = ERR }

local function check(a, ...)
  if a == ERR then error((...), 2) end
  return a, ...
end

-- Fixed-arity wrappers call faster than vararg ones. Each gets its own compiled prototype: the
-- JIT specialises a call on the closure only while its prototype has few closures, so a shared
-- template would make every traced call load its target and guard it.
local function compiled(arity, n)
  local ps = {}
  for i = 1, arity do ps[i] = "p" .. i end
  ps = table.concat(ps, ", ")
  local rs = ({ [0] = "", "a", "a, b", "a, b, c" })[n]
  local src = "local f, ERR, error = ... return function(" .. ps .. ") local a, b, c = f(" .. ps .. ")"
    .. " if a == ERR then error(b, 2) end" .. (n > 0 and (" return " .. rs) or "") .. " end"
  return assert(loadstring(src, "=garrison.wrap"))
end

-- arity: the exact argument count when every overload takes the same, else nil (any count)
function B.wrap(f, n, arity)
  if arity and arity >= 0 and arity <= 8 and n <= 3 then
    return compiled(arity, n)(f, ERR, error)
  end
  if n == 0 then
    return function(...) local a, b = f(...) if a == ERR then error(b, 2) end end
  elseif n == 1 then
    return function(...) local a, b = f(...) if a == ERR then error(b, 2) end return a end
  elseif n == 2 then
    return function(...) local a, b = f(...) if a == ERR then error(b, 2) end return a, b end
  elseif n == 3 then
    return function(...) local a, b, c = f(...) if a == ERR then error(b, 2) end return a, b, c end
  end
  return function(...) return check(f(...)) end
end

local function inherit(own, base)
  local t = {}
  if base then for k, v in pairs(base) do t[k] = v end end
  for k, v in pairs(own) do t[k] = v end
  return t
end

-- Object metamethods, compiled once per class for the same reason as the wrappers.
local accessors = [[
local methods, getters, setters, name, ERR, error, tostring = ...
local function index(self, k)
  local m = methods[k]
  if m ~= nil then return m end
  local g = getters[k]
  if g ~= nil then
    local v, e = g(self)
    if v == ERR then error(e, 2) end
    return v
  end
  return nil
end
local function newindex(self, k, v)
  local s = setters[k]
  if s ~= nil then
    local r, e = s(self, v)
    if r == ERR then error(e, 2) end
    return
  end
  if getters[k] ~= nil or methods[k] ~= nil then
    error(name .. "." .. tostring(k) .. " is read-only", 2)
  end
  error(name .. " has no member '" .. tostring(k) .. "'", 2)
end
return index, newindex
]]

-- A static member reached through an object (obj:Send(b) for the static Send): the object is dropped
-- when it comes first, so both obj:Send(b) and obj.Send(b) reach Send(b).
local function dropself(f, mt)
  return function(a, ...)
    if getmetatable(a) == mt then return f(...) end
    return f(a, ...)
  end
end

-- def: methods/get/set/smethods/sget/sset tables of host functions, nres/snres result counts, ctor
function B.class(name, basename, def)
  local base = basename and B.classes[basename]
  local wrapped = {}
  for k, f in pairs(def.methods) do wrapped[k] = B.wrap(f, def.nres[k], def.arity[k]) end
  local swrapped = {}
  for k, f in pairs(def.smethods) do swrapped[k] = B.wrap(f, def.snres[k], def.sarity[k]) end

  -- fast accessors stand in for the classic getters and setters of their members; the classic ones
  -- stay in cget/cset, for what the fast path hands back and for B.fastpath(false)
  local fget, fset, fmethods = B.fastmembers(name, def)
  for k, f in pairs(fmethods) do wrapped[k] = f end
  local cget = inherit(def.get, base and base.cget)
  local cset = inherit(def.set, base and base.cset)

  local methods = inherit(wrapped, base and base.methods)
  local getters = inherit(inherit(fget, def.get), base and base.getters)
  local setters = inherit(inherit(fset, def.set), base and base.setters)
  local smethods = inherit(swrapped, base and base.smethods)
  local sgetters = inherit(def.sget, base and base.sgetters)
  local ssetters = inherit(def.sset, base and base.ssetters)

  local mt = { __name = name, __gc = gc, __eq = eq, __tostring = tostr }
  -- what an object finds: its own members first, then the class's static ones (a static getter
  -- ignores its arguments, so it serves as is; a static setter takes its value first)
  local omethods, ogetters, osetters = inherit(methods), inherit(getters), inherit(setters)
  for k, f in pairs(smethods) do
    if omethods[k] == nil and ogetters[k] == nil then omethods[k] = dropself(f, mt) end
  end
  for k, g in pairs(sgetters) do
    if omethods[k] == nil and ogetters[k] == nil then ogetters[k] = g end
  end
  for k, s in pairs(ssetters) do
    if omethods[k] == nil and osetters[k] == nil then osetters[k] = function(_, v) return s(v) end end
  end
  mt.__index, mt.__newindex = assert(loadstring(accessors, "=garrison.class"))(omethods, ogetters, osetters, name, ERR, error, tostring)

  -- the class table: static methods, and the object methods to call with an object first
  local fields = {}
  for k, f in pairs(methods) do fields[k] = f end
  for k, f in pairs(smethods) do fields[k] = f end
  local ctor = def.ctor and B.wrap(def.ctor, 1)
  if ctor then fields.New = ctor end
  local cls = {}
  for k, f in pairs(fields) do cls[k] = f end
  local meta = {
    __index = function(_, k)
      local g = sgetters[k]
      if g ~= nil then
        local v, e = g()
        if v == ERR then error(e, 2) end
        return v
      end
      return nil
    end,
    __newindex = function(t, k, v)
      local s = ssetters[k]
      if s ~= nil then
        local r, e = s(v)
        if r == ERR then error(e, 2) end
        return
      end
      if sgetters[k] ~= nil then error(name .. "." .. tostring(k) .. " is read-only", 2) end
      if getters[k] ~= nil or setters[k] ~= nil then
        error(name .. "." .. tostring(k) .. " belongs to " .. name .. " objects: set it on one", 2)
      end
      -- any other name is the scripts' own field (GameManager.OnStart), kept beside the host members
      rawset(t, k, v)
    end,
    __call = function(_, ...)
      if not ctor then error(name .. " has no constructor", 2) end
      return ctor(...)
    end,
    __tostring = function() return "class " .. name end,
    __classname = name,
  }
  setmetatable(cls, meta)

  B.classes[name] = {
    methods = methods, getters = getters, setters = setters, cget = cget, cset = cset, ogetters = ogetters, osetters = osetters,
    smethods = smethods, sgetters = sgetters, ssetters = ssetters,
    mt = mt, cls = cls, meta = meta, fields = fields,
  }
  -- A dotted name is a class nested in another (Character.Shape): it lives in the outer class's table,
  -- whichever of the two is registered first.
  local outer, inner = name:match("^(.*)%.([^.]+)$")
  local o = outer and B.classes[outer]
  if o then
    rawset(o.cls, inner, cls)
    o.fields[inner] = cls
  elseif not outer then
    rawset(_G, name, cls)
  end
  for other, c in pairs(B.classes) do
    local oo, i = other:match("^(.*)%.([^.]+)$")
    if oo == name then
      rawset(cls, i, c.cls)
      fields[i] = c.cls
    end
  end
  return mt
end

-- Switches every class between its fast accessors and the classic ones (for comparing the two).
function B.fastpath(on)
  for _, c in pairs(B.classes) do
    for _, pair in ipairs({ { c.getters, c.cget, c.ogetters }, { c.setters, c.cset, c.osetters } }) do
      local chosen, classic, used = pair[1], pair[2], pair[3]
      for k, f in pairs(chosen) do used[k] = on and f or classic[k] end
    end
  end
end

-- A script that replaces a class table with its own (GameManager = {}) keeps the host members: after
-- each chunk the host runs, such a table gets the class's fields it lacks and the class's metatable,
-- unless it has a metatable of its own.
function B.adopt()
  for name, c in pairs(B.classes) do
    local now = rawget(_G, name)
    if now ~= c.cls and type(now) == "table" and getmetatable(now) == nil then
      for k, v in pairs(c.fields) do
        if rawget(now, k) == nil then rawset(now, k, v) end
      end
      setmetatable(now, c.meta)
      c.cls = now
    end
  end
end

-- Enums are tables of numbers; a dotted name puts a nested enum into its class table.
function B.enum(name, values)
  local t = {}
  for k, v in pairs(values) do t[k] = v end
  local outer, inner = name:match("^(.*)%.([^.]+)$")
  local c = outer and B.classes[outer]
  if c then
    rawset(c.cls, inner, t)
    c.fields[inner] = t
  else
    rawset(_G, name, t)
  end
end

-- Objects of host types that have no registered class (collections, unknown kinds).
function B.plain(index, newindex, len)
  return { __name = "object", __gc = gc, __eq = eq, __tostring = tostr,
           __index = function(self, k)
             local v, e = index(self, k)
             if v == ERR then error(e, 2) end
             return v
           end,
           __newindex = function(self, k, v)
             local r, e = newindex(self, k, v)
             if r == ERR then error(e, 2) end
           end,
           __len = function(self)
             local v, e = len(self)
             if v == ERR then error(e, 2) end
             return v
           end }
end

-- print writes to the host's console, one line per call.
function B.print(write)
  local select, concat = select, table.concat
  _G.print = function(...)
    local parts = {}
    for i = 1, select("#", ...) do parts[i] = tostring((select(i, ...))) end
    local r, e = write(concat(parts, "\t"))
    if r == ERR then error(e, 2) end
  end
end

-- Scripts load as text only: the loading functions refuse precompiled chunks.
do
  local load, loadfile = load, loadfile
  _G.load = function(chunk, name, _, env) return load(chunk, name, "t", env) end
  _G.loadstring = function(s, name) return load(s, name, "t") end
  _G.loadfile = function(file, _, env) return loadfile(file, "t", env) end
  _G.dofile = function(file)
    local f, e = loadfile(file, "t")
    if not f then error(e, 2) end
    return f()
  end
end

return B
