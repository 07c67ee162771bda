---@meta

---The spine of the game scene: on Initialize it loads the settings, adds every manager to its own object in a fixed order and starts the scripts; then it runs the one-second game-logic tick and forwards the back key, pause and its destruction to Lua.
---@class GameManager : Component
---@field ObjectTag string static read-only
---@field delayExecute function The callback the next GameInvoke schedules; scripts set it just before.
---@field isInBackground boolean static True while the application is paused.
---@field m_bLuaInit boolean read-only False until the start callback has run; until then pauses are not forwarded.
---@field m_pLocalAppIni IniUtil read-only
---@field m_pLocalResverIni IniUtil read-only
---@field m_szAppTxt string read-only
---@field m_szResverTxt string read-only
---@overload fun(): GameManager
GameManager = {}

---@return GameManager
function GameManager.New() end

---Schedules delayExecute with param after delay seconds of game time. A named call replaces a pending one of the same name; an unnamed one cannot be cancelled.
---@param delay number
---@param param any
---@param name string
function GameManager:GameInvoke(delay, param, name) end

---Cancels the pending call of that name; an unknown name changes nothing.
---@param name string
function GameManager:GameInvoke_Stop(name) end

---The boot sequence. False when localisation cannot be initialised; then no manager is created and Lua is not started.
---@return boolean
function GameManager:Initialize() end

---Does nothing; the update screen calls it at start.
function GameManager:setDesignContentScale() end
