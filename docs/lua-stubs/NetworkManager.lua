---@meta

---The Lua side of the network: forwards connect, send and logout to the socket client, and hands every connection event and received message to "Network.OnSocket", in order, on the main thread.
---@class NetworkManager : Component
---@overload fun(): NetworkManager
NetworkManager = {}

---@return NetworkManager
function NetworkManager.New() end

---Queues an event for the next delivery and notes it in the net log.
---@param code number
---@param buffer ByteBuffer
function NetworkManager.AddEvent(code, buffer) end

---Closes the connection.
function NetworkManager.Logout() end

---Connects to Const.SocketAddress:Const.SocketPort (closing any connection first).
function NetworkManager.SendConnect() end

---Sends the buffer's bytes as one message body; the buffer is closed afterwards.
---@param buffer ByteBuffer
function NetworkManager.SendMessage(buffer) end

---Does nothing: the codec takes its keys from Const.SendKey and Const.RecvKey.
---@param sendKey number
---@param recvKey number
function NetworkManager.SendNetKey(sendKey, recvKey) end
