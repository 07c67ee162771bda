--@ GameManager
-- the host calls these entry functions by name when the scripts define them
function GameManager.OnStart() print("the managers are up") end
function GameManager.GameLogic() end                     -- every second
function GameManager.OnApplicationPause(paused) end
assert(GameManager.ObjectTag == "GameManager" and GameManager.isInBackground == false)
--@ kiv
-- the managers of the object tagged "GameManager", found on first use
local manager = kiv.gameManager
if manager then manager:GameInvoke_Stop("reminder") end
assert(kiv.luaManager == nil or kiv.luaManager.Enabled)
--@ Global
Global.AddValue("server", "eu-1")
assert(Global.GetValue("server") == "eu-1" and Global.ShareVars.server == "eu-1")
Global.RemoveValue("server")
--@ IniUtil
local ini = IniUtil()
ini:OpenFromMemory("LANGUAGE=en\nVOLUME=0.8\n")
assert(ini:ReadValue("LANGUAGE", "") == "en" and ini:ReadValue("MISSING", "none") == "none")
--@ FileUtil
local files = FileUtil.GetInstance()
assert(files:IsFileExist(PathUtil.ConfigPath() .. "no-such-file.txt") == false)
assert(files:GetDataFromFile("/no/such/file") == nil)
--@ PathUtil
local config = PathUtil.ConfigPath()       -- the device's settings ("user.txt", "resver.txt")
local script = PathUtil.LocalLuaPath("ui/Shop")
assert(config:sub(-8) == "/Config/" and script:sub(-12) == "/ui/Shop.lua")
--@ LogUtil
local log = LogUtil.GetInstance()
log:WriteGame("shop opened")               -- one time-stamped line of the game log
log:MarkStart("load")
log:MarkEnd("load")
--@ ShareData
local shared = SceneObject("Shared"):AddComponent(ShareData)
shared:AddValue("mode", "tutorial")
assert(shared:GetValue("mode") == "tutorial")
shared:ClearShareVars()
--@ LaunchLoad
-- the launcher scene's component: it opens the logs and loads the game scene
assert(LaunchLoad.GameScene == "game")
