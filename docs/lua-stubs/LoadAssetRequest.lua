---@meta

---One queued asynchronous load: the asset wanted and who to give it to.
---@class LoadAssetRequest
---@field assetNames string
---@field assetType string|table
---@field luaFunc function Called with the loaded asset, then released.
---@field sharpFunc function Called with the loaded asset (none when the bundle lacks it).
---@overload fun(): LoadAssetRequest
LoadAssetRequest = {}

---@return LoadAssetRequest
function LoadAssetRequest.New() end
