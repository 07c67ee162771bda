---@meta

---@class ObjectTemplate
---@field AssetUses AssetUse[] read-only
---@field DefaultAssetResolver IAssetResolver static
---@field FileName string read-only
---@field RootNames string[] read-only
ObjectTemplate = {}

---@param parent? Transform
---@return SceneObject
function ObjectTemplate:Instantiate(parent) end

---@param parent? Transform
---@return SceneObject[]
function ObjectTemplate:InstantiateAll(parent) end

---@param parent? Transform
---@return SceneObject
function ObjectTemplate:InstantiateInactive(parent) end

---@param path string
---@param assets? IAssetResolver
---@return ObjectTemplate
function ObjectTemplate.Load(path, assets) end

---@param text string
---@param fileName string
---@param assets? IAssetResolver
---@return ObjectTemplate
function ObjectTemplate.Parse(text, fileName, assets) end

---@param resolver? IAssetResolver
function ObjectTemplate:ResolveAssets(resolver) end
