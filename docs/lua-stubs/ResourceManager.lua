---@meta

---The one service through which the host and the scripts get assets: resource keys to bundle and asset, bundles opened with their dependencies from the local copy or else the package, a reference count per open bundle, and loads at once or across frames. The tables are process-wide; the operations that start routines need the component.
---@class ResourceManager : Component
---@field KeyTableFiles string[] static read-only
---@field ManifestAsset string static read-only
---@field ManifestBundle string static read-only
---@field m_AssetBundleManifest BundleManifest static
---@field m_AssetBundleNameList string[] static
---@field m_Dependencies table<string, string[]> static
---@overload fun(): ResourceManager
ResourceManager = {}

---@return ResourceManager
function ResourceManager.New() end

---The open bundle's record, its count raised by 1; none when the bundle is not open.
---@param name string
---@return AssetBundleInfo
function ResourceManager.GetLoadedAssetBundle(name) end

---Builds the three key maps from their tables (local data first, then the package). A missing table leaves its map empty; a repeated key throws at that row, and later rows and maps are not read.
function ResourceManager.InitResMap() end

---Loads the manifest in the background, then calls callback; never calls it when the manifest cannot be loaded.
---@param callback function
function ResourceManager:Initialize(callback) end

---Loads an asset at once, opening its bundle (with dependencies) when needed; none when missing.
---@param bundle string
---@param asset string
---@param type string|table
---@return any
function ResourceManager.Load(bundle, asset, type) end

---Opens a bundle without its dependencies. Returns the record only when the bundle was open already; a bundle opened by this call is stored but none is returned.
---@param name string
---@return AssetBundleInfo
function ResourceManager.LoadAB_NoDependencies(name) end

---Opens every bundle of the name list in order, skipping on-demand ('_') ones, and tells Lua after each: (name, i, n), or ("skip: " + name, i, n).
function ResourceManager:LoadAllAssetBundle() end

---Opens a bundle, its dependencies first; an open one is counted again.
---@param name string
---@return AssetBundleInfo
function ResourceManager.LoadAssetBundle(name) end

---A character's animation clip: from the named bundle, else the bundle named like the directory.
---@param clip string
---@param directory string
---@param bundle string
---@return any
function ResourceManager.LoadCharactorAnime(clip, directory, bundle) end

---A material by key: the object, when it is of the rendering module's material type.
---@param key string
---@return any
function ResourceManager.LoadMaterial(key) end

---@param key string
---@return any
function ResourceManager.LoadObject(key) end

---An object template by key; copies are made from it.
---@param key string
---@return ObjectTemplate
function ResourceManager.LoadPrefab(key) end

---@param key string
---@param luaFunc function
---@overload fun(self: ResourceManager, key: string, sharpFunc: function)
function ResourceManager:LoadPrefabAsyn(key, luaFunc) end

---@param key string
---@return Sprite
function ResourceManager.LoadSprite(key) end

---@param key string
---@param luaFunc function
---@overload fun(self: ResourceManager, key: string, sharpFunc: function)
function ResourceManager:LoadSpriteAsyn(key, luaFunc) end

---Drops one reference; at zero the bundle is closed, keeping the assets taken from it. Refused (false) while an asynchronous load waits for the bundle. Dependencies are never touched.
---@param name string
---@return boolean
function ResourceManager.UnloadAssetBundle(name) end

---Closes a bundle now and destroys the assets loaded from it. While an asynchronous load waits for the bundle this is refused (false), so the running routine never finds its bundle closed under it.
---@param name string
---@return boolean
function ResourceManager.UnloadAssetBundleImmediately(name) end

---@param key string
function ResourceManager.UnloadObject(key) end

---@param key string
function ResourceManager.UnloadPrefab(key) end

---@param key string
function ResourceManager.UnloadSprite(key) end

---Writes the open bundles and their counts to the game log.
function ResourceManager.dump() end
