---@meta

---The list of every bundle of a release, in build order, with each bundle's full (transitive) dependencies and the bundles that have variants ("name.variant"). Stored as the asset "AssetBundleManifest" of the manifest bundle "StreamingAssets".
---@class BundleManifest
---@field AssetName string static read-only
---@field BundleName string static read-only
---@overload fun(names: string[], dependencies: table<string, string[]>, withVariant: IEnumerable): BundleManifest
BundleManifest = {}

---@param names string[]
---@param dependencies table<string, string[]>
---@param withVariant IEnumerable
---@return BundleManifest
function BundleManifest.New(names, dependencies, withVariant) end

---Every bundle name, in manifest order.
---@return string[]
function BundleManifest:BundleNames() end

---The bundles whose names carry a variant.
---@return string[]
function BundleManifest:BundlesWithVariant() end

---@param bundle string
---@return boolean
function BundleManifest:Contains(bundle) end

---All dependencies of a bundle, each bundle it needs directly or through others, dependencies of dependencies first; empty for a bundle the manifest does not list.
---@param bundle string
---@return string[]
function BundleManifest:DependenciesOf(bundle) end
