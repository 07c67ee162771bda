--@ ByteBuffer
local out = ByteBuffer()
out:WriteShort(1001)                       -- the command id
out:WriteString("commander")
out:WriteInt(42)
local back = ByteBuffer(out:ToBytes())
assert(back:ReadShort() == 1001 and back:ReadString() == "commander" and back:ReadInt() == 42)
--@ NetworkManager
-- the game server's events and messages come to Network.OnSocket(code, buffer)
Network = Network or {}
function Network.OnSocket(code, buffer)
  if code == 1001 then print("welcome: " .. buffer:ReadString()) end
end
-- NetworkManager.SendConnect() connects; NetworkManager.SendMessage(buffer) sends a body
assert(type(NetworkManager.SendMessage) == "function")
