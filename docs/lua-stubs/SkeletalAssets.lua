---@meta

---Skeletal figures' data and atlases by resource key (the object key table), through the resource manager's typed load, so a key naming an asset of another kind gives none rather than the wrong asset.
---@class SkeletalAssets
SkeletalAssets = {}

---The sprite set (atlas) of the key, or none.
---@param key string
---@return SpriteSet
function SkeletalAssets.LoadAtlas(key) end

---The skeletal data of the key, or none (with the resource manager's log line).
---@param key string
---@return SkeletalData
function SkeletalAssets.LoadData(key) end
