--@ WebRequest
-- a request runs off the main thread; its completion is read on the main thread
local request = WebRequest.Get("file:///no/such/file")
assert(request.Url == "file:///no/such/file")
request:Abort()
--@ Reachability
if not Reachability.IsReachable then print("no network: the update screen waits for one") end
assert(Reachability.Current ~= nil)
