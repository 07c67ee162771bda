--@ ChannelSDK
-- requests to the distribution channel go out as JSON; answers come back as "SDK.onLogin" and the like
SDK = SDK or {}
function SDK.onLogin(json) print("logged in: " .. json) end
assert(type(ChannelSDK.ObjectName) == "string")
--@ DeviceHelper
-- what the platform says about the device, through its classes
assert(type(DeviceHelper.AndroidPackageName) == "string")
--@ NotificationManager
-- a local notification, titled with PRODUCT_NAME of app.txt, shown after a time
local notes = NotificationManager.Instance
if notes then notes:Unregister(7) end
--@ OpenUDID
local id = OpenUDID.value                  -- the same for the whole run
assert(type(id) == "string" and OpenUDID.GetCorpUDID("com.example") ~= nil)
