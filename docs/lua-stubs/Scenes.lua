---@meta

---@class Scenes
---@field CurrentName string static read-only
---@field Extension string static read-only
---@field Folder string static read-only
---@field Loaded LuaEvent read-only
---@field Names string[] static read-only
---@field Root string static
---@field SetUpFailed LuaEvent read-only
Scenes = {}

---@param name string
function Scenes.Load(name) end
