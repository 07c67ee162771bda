---@meta

---@class BundleManifest
---@field AssetName string static read-only
---@field BundleName string static read-only
BundleManifest = {}

---@param names string[]
---@param dependencies table<string, string[]>
---@param withVariant IEnumerable
---@return BundleManifest
function BundleManifest.New(names, dependencies, withVariant) end

---@return string[]
function BundleManifest:BundleNames() end

---@return string[]
function BundleManifest:BundlesWithVariant() end

---@param bundle string
---@return boolean
function BundleManifest:Contains(bundle) end

---@param bundle string
---@return string[]
function BundleManifest:DependenciesOf(bundle) end
