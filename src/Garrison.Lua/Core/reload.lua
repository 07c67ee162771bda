-- Runs a script again in the live state. What the file defined before is updated in place, so
-- whatever holds it (other modules, the host's function handles) sees the new code:
--  * a global table the file replaces (`M = {}`) gets the new functions and the new keys, keeps its
--    identity and the values it holds, and stays the global;
--  * a global function it replaces, and a function of a global table, is swapped for the new one in
--    every reference the host holds;
--  * the new functions take over the state of the old ones: a local of the file that is not a
--    function keeps its value;
--  * every table it defined that has an OnReload function gets it called, once all is in place.
local B = ...
local pairs, ipairs, type, rawget, rawset, next = pairs, ipairs, type, rawget, rawset, next
local getupvalue, upvaluejoin, getregistry = debug.getupvalue, debug.upvaluejoin, debug.getregistry

local function functions(t)
  local f = {}
  for k, v in next, t do
    if type(v) == "function" then f[k] = v end
  end
  return f
end

-- Every function reachable from fs through upvalues that hold functions (the file's local helpers).
local function reachable(fs, skip)
  local all, list = {}, {}
  local function visit(f)
    if all[f] or skip[f] then return end
    all[f] = true
    list[#list + 1] = f
    for i = 1, 255 do
      local name, value = getupvalue(f, i)
      if not name then break end
      if type(value) == "function" then visit(value) end
    end
  end
  for _, f in ipairs(fs) do visit(f) end
  return list
end

-- The upvalues of the old functions by name, values that are not functions only.
local function state_of(olds)
  local cells = {}
  for _, f in ipairs(reachable(olds, {})) do
    for i = 1, 255 do
      local name, value = getupvalue(f, i)
      if not name then break end
      if cells[name] == nil and type(value) ~= "function" then cells[name] = { f, i } end
    end
  end
  return cells
end

-- only functions the file made now take state: the ones that were there before keep theirs
local function take_state(news, cells, existing)
  for _, f in ipairs(reachable(news, existing)) do
    for i = 1, 255 do
      local name, value = getupvalue(f, i)
      if not name then break end
      local cell = cells[name]
      if cell and type(value) ~= "function" then upvaluejoin(f, i, cell[1], cell[2]) end
    end
  end
end

-- New functions into the old table, new keys too; values the old table holds stay.
local function merge(old, new, swaps)
  for k, v in next, new do
    local was = rawget(old, k)
    if type(v) == "function" then
      if type(was) == "function" and was ~= v then swaps[was] = v end
      rawset(old, k, v)
    elseif was == nil then
      rawset(old, k, v)
    end
  end
end

function B.reload(chunk, module)
  local G = _G
  local before, fields, existing = {}, {}, {}
  for k, v in next, G do
    before[k] = v
    if type(v) == "function" then existing[v] = true end
    if type(v) == "table" then
      fields[k] = functions(v)
      for _, f in pairs(fields[k]) do existing[f] = true end
    end
  end
  local loaded = package.loaded
  local old_module = loaded[module]

  local result = chunk(module)

  local swaps, defined, names = {}, {}, {}
  for k, was in pairs(before) do
    local now = rawget(G, k)
    if type(was) == "table" and type(now) == "table" then
      if now ~= was then
        merge(was, now, swaps)
        rawset(G, k, was)
        defined[#defined + 1] = was
        names[was] = names[was] or k
      elseif now == was then
        local changed = false
        for name, f in pairs(fields[k]) do
          local g = rawget(was, name)
          if type(g) == "function" and g ~= f then swaps[f] = g changed = true end
        end
        if changed then
          defined[#defined + 1] = was
          names[was] = names[was] or k
        end
      end
    elseif type(was) == "function" and type(now) == "function" and now ~= was then
      swaps[was] = now
    end
  end
  if type(result) == "table" then
    if type(old_module) == "table" and old_module ~= result then
      merge(old_module, result, swaps)
      result = old_module
    end
    defined[#defined + 1] = result
    names[result] = names[result] or module
    loaded[module] = result
  end

  -- the new functions go on with the old ones' state, then replace them wherever the host holds them
  local olds, news = {}, {}
  for old, new in pairs(swaps) do
    olds[#olds + 1] = old
    news[#news + 1] = new
  end
  for _, t in ipairs(defined) do
    for _, f in pairs(functions(t)) do news[#news + 1] = f end
  end
  take_state(news, state_of(olds), existing)
  local registry = getregistry()
  for k, v in next, registry do
    if type(k) == "number" and swaps[v] then registry[k] = swaps[v] end
  end

  local list, seen = {}, {}
  for _, t in ipairs(defined) do
    if not seen[t] then
      seen[t] = true
      list[#list + 1] = names[t]
      local hook = rawget(t, "OnReload")
      if type(hook) == "function" then hook() end
    end
  end
  table.sort(list)
  return table.concat(list, " ")
end
