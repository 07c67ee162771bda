---@meta

---The launcher scene's component: opens the logs, records the path roots, hands the content package's manifest to the resource manager and switches to the scene "game". When the manifest or the scene cannot be loaded it says so on screen and in the game log.
---@class LaunchLoad : Component
---@field ErrorScreenName string static read-only The name of the error screen a failed launch leaves up.
---@field Failure string read-only Why the launch stopped, or none while it goes well.
---@field GameScene string static read-only
---@overload fun(): LaunchLoad
LaunchLoad = {}

---@return LaunchLoad
function LaunchLoad.New() end
