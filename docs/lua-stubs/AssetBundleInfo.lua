---@meta

---One open bundle and the number of references to it; 1 when the record is made.
---@class AssetBundleInfo
---@field m_AssetBundle AssetBundle
---@field m_ReferencedCount number
---@overload fun(assetBundle: AssetBundle): AssetBundleInfo
AssetBundleInfo = {}

---One open bundle and the number of references to it; 1 when the record is made.
---@param assetBundle AssetBundle
---@return AssetBundleInfo
function AssetBundleInfo.New(assetBundle) end
