---@meta

---An open bundle file: typed assets by name and the names of the bundles it depends on. The file stays open for reading until Close; each asset is read, checked and decoded when first asked for and then kept, so every load of it gives the same object.
---@class AssetBundle
---@field Dependencies string[] read-only
---@field IsOpen boolean read-only
---@field Name string read-only The name the bundle was built under (its file name in the release).
---@field Path string read-only
AssetBundle = {}

---Every asset of the bundle by name and kind, in file order.
---@return ValueTuple[]
function AssetBundle:AssetList() end

---Every asset name, once per name, in file order.
---@return string[]
function AssetBundle:AssetNames() end

---Closes the file. With destroyLoadedAssets the assets taken from the bundle are destroyed too (disposed where they hold resources); otherwise callers keep using them.
---@param destroyLoadedAssets boolean
function AssetBundle:Close(destroyLoadedAssets) end

---@param name string
---@param type? string|table
---@return boolean
function AssetBundle:Contains(name, type) end

---The asset of this name answering type (object: any), or null when the bundle has none. A payload that fails its check or does not decode throws BundleException.
---@param name string
---@param type string|table
---@return any
function AssetBundle:LoadAsset(name, type) end

---Reads and decodes an asset off the main thread; the result arrives on the main thread in a later frame.
---@param name string
---@param type string|table
---@return AssetLoading
function AssetBundle:LoadAssetAsync(name, type) end

---Every asset loaded so far.
---@return any[]
function AssetBundle:LoadedAssets() end

---Opens a bundle file and checks its header and table. Throws BundleException naming the file and what is wrong; a refused file is never left open.
---@param path string
---@return AssetBundle
function AssetBundle.Open(path) end

---Opens a bundle file off the main thread; the result arrives on the main thread in a later frame.
---@param path string
---@return BundleOpening
function AssetBundle.OpenAsync(path) end
