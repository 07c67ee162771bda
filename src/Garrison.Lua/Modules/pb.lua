-- The "pb" module's Lua face over the host codec: iterators and the public table.
local raw = ...
local pb = {
  load = raw.load, encode = raw.encode, decode = raw.decode, clear = raw.clear,
  type = raw.type, field = raw.field, enum = raw.enum, defaults = raw.defaults,
}

local unpack = unpack

local function iterate(list)
  local i = 0
  return function()
    i = i + 1
    local e = list[i]
    if e then return unpack(e) end
  end
end

function pb.types() return iterate(raw.typelist()) end
function pb.fields(t) return iterate(raw.fieldlist(t)) end

return pb
