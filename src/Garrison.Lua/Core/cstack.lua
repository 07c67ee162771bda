-- Guards where script nesting grows the C stack while Lua's own stack limit cannot see it: a
-- runaway there would overflow the thread's stack and kill the process instead of raising an error.
--   * every resume runs on the C stack, and each coroutine has a Lua stack of its own;
--   * string.gsub with a replacement function and lpeg.match (match-time captures) call Lua from
--     C frames of about 9 and 11 KB, so the C stack fills long before the Lua stack does.
local B, room = ...
local type, error, ipairs = type, error, ipairs
local MAXRESUME = 200 -- Lua 5.1's limit of nested C calls, which its resumes count against

B.MAXRESUME = MAXRESUME

do
  local resume, create = coroutine.resume, coroutine.create
  local depth = 0
  local function leave(...)
    depth = depth - 1
    return ...
  end
  -- a resume past the limit fails as a resume does: false and the message
  local function guarded(co, ...)
    if type(co) ~= "thread" then return resume(co, ...) end
    if depth >= MAXRESUME then
      return false, "C stack overflow: coroutines resume each other more than " .. MAXRESUME .. " deep"
    end
    depth = depth + 1
    return leave(resume(co, ...))
  end
  coroutine.resume = guarded

  -- like LuaJIT's, an error is raised again at the caller; a message that names its place already keeps one position
  local function rethrow(ok, ...)
    if ok then return ... end
    local e = ...
    if type(e) == "string" and not e:find("^[^\n]-:%d+: ") then error(e, 2) end
    error(e, 0)
  end
  function coroutine.wrap(f)
    if type(f) ~= "function" then error("bad argument #1 to 'wrap' (function expected)", 2) end
    local co = create(f)
    return function(...) return rethrow(guarded(co, ...)) end
  end
end

-- fn with a check that the C stack has room for one more nesting of it
local function roomy(fn, name)
  return function(...)
    if not room() then error("C stack overflow: " .. name .. " nests too deep", 2) end
    return fn(...)
  end
end

do
  local gsub, guarded = string.gsub, roomy(string.gsub, "string.gsub with a replacement function")
  string.gsub = function(s, pattern, repl, n)
    if type(repl) == "function" then return guarded(s, pattern, repl, n) end
    return gsub(s, pattern, repl, n)
  end
end

-- native modules whose functions call back into Lua from large C frames
local callers = { lpeg = { "match" } }

function B.guardmodule(name, m)
  local fns = callers[name]
  if not fns or type(m) ~= "table" then return end
  for _, f in ipairs(fns) do
    if type(m[f]) == "function" then m[f] = roomy(m[f], name .. "." .. f) end
  end
end
