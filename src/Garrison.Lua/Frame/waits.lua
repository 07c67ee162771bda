-- Script routines: Lua coroutines that wait on the host's engine waits.
--   StartRoutine(fn, ...)  wraps fn as a routine, runs it to its first wait, returns the routine
--   StopRoutine(routine)   stops it; a pending wait never resumes it
--   WaitSeconds(s)         waits s seconds of game time
--   WaitFrame()            waits for the next frame
--   WaitEndOfFrame()       waits for the end of this frame (after drawing)
--   WaitPhysicsStep()      waits for the next fixed physics step
local schedule, cancel, fail, report = ...
local create, resume, running, yield, status =
      coroutine.create, coroutine.resume, coroutine.running, coroutine.yield, coroutine.status
local error, type = error, type

local stopped = setmetatable({}, { __mode = "k" })

local function step(co, ...)
  if stopped[co] or status(co) == "dead" then return end
  local ok, err = resume(co, ...)
  if not ok then fail(report(co, err)) end
end

local function current(name)
  local co = running()
  if not co then error(name .. " must be called inside a routine (see StartRoutine)", 3) end
  return co
end

function StartRoutine(fn, ...)
  if type(fn) ~= "function" then error("StartRoutine expects a function", 2) end
  local co = create(fn)
  local ok, err = resume(co, ...)
  if not ok then
    -- refused before it ran (routines nest too deep): an error of the caller, where it shows the nesting
    if status(co) == "suspended" then error(err, 2) end
    fail(report(co, err))
  end
  return co
end

function StopRoutine(co)
  if type(co) ~= "thread" then return end
  stopped[co] = true
  cancel(co)
end

function WaitSeconds(seconds)
  local co = current("WaitSeconds")
  schedule(co, 1, tonumber(seconds) or 0)
  return yield()
end

function WaitFrame()
  schedule(current("WaitFrame"), 0, 0)
  return yield()
end

function WaitEndOfFrame()
  schedule(current("WaitEndOfFrame"), 2, 0)
  return yield()
end

function WaitPhysicsStep()
  schedule(current("WaitPhysicsStep"), 3, 0)
  return yield()
end

return step
