---@meta

---Marks an inline picture or emote object that a rich-text label made; the label rebuilds them.
---@class ZemAssetIdentify : Component
---@field assetKey string The key of the asset it shows.
---@overload fun(): ZemAssetIdentify
ZemAssetIdentify = {}

---@return ZemAssetIdentify
function ZemAssetIdentify.New() end
