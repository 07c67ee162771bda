---@meta

---@class AssetBundle
---@field Dependencies string[] read-only
---@field IsOpen boolean read-only
---@field Name string read-only
---@field Path string read-only
AssetBundle = {}

---@return ValueTuple[]
function AssetBundle:AssetList() end

---@return string[]
function AssetBundle:AssetNames() end

---@param destroyLoadedAssets boolean
function AssetBundle:Close(destroyLoadedAssets) end

---@param name string
---@param type? string|table
---@return boolean
function AssetBundle:Contains(name, type) end

---@param name string
---@param type string|table
---@return any
function AssetBundle:LoadAsset(name, type) end

---@param name string
---@param type string|table
---@return AssetLoading
function AssetBundle:LoadAssetAsync(name, type) end

---@return any[]
function AssetBundle:LoadedAssets() end

---@param path string
---@return AssetBundle
function AssetBundle.Open(path) end

---@param path string
---@return BundleOpening
function AssetBundle.OpenAsync(path) end
