---@meta

---The service locator: the managers on the object tagged "GameManager", each looked up on first read and cached until what it found is destroyed. A manager being replaced (destroyed at the end of this frame) already gives way to its replacement.
---@class kiv
---@field audioManager AudioManager static read-only
---@field gameManager GameManager static read-only
---@field luaManager LuaManager static read-only
---@field manager SceneObject static read-only The object tagged "GameManager", or none.
---@field networkManager NetworkManager static read-only
---@field objectPoolManager ObjectPoolManager static read-only
---@field resourceManager ResourceManager static read-only
---@field uiManager UIManager static read-only
kiv = {}

---Empties every cache.
function kiv.Destroy() end
