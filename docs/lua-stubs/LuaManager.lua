---@meta

---Owns the one Lua state: creates it with the native modules, the host classes and the wait service when added, runs the main script when started, and closes the state when destroyed.
---@class LuaManager : Component
---@field NativeModuleOrder string[] static read-only The native modules, in the order they are opened.
---@field instance LuaManager static The component last created.
---@overload fun(): LuaManager
LuaManager = {}

---@return LuaManager
function LuaManager.New() end

---Destroys the driver and disposes the state.
function LuaManager:Close() end

---Runs a script file through the loader; errors are logged.
---@param filename string
function LuaManager:DoFile(filename) end

---As GetFunction, without a console note when the scripts do not define it.
---@param funcName string
---@return function
function LuaManager:FindFunction(funcName) end

---The handle of a global function by dotted path, or none.
---@param funcName string
---@return function
function LuaManager:GetFunction(funcName) end

function LuaManager:InitLuaBundle() end

function LuaManager:InitLuaPath() end

---Starts the state, runs "Main.lua" and its Main(), attaches the per-frame driver.
function LuaManager:InitStart() end

function LuaManager:LuaGC() end
