---@meta

---An inline picture or animated emote of a rich-text label: what it shows and where (centre and size).
---@class RichAsset
---@field aType number 10000 picture emote, 10100 animated emote, 10200 picture, 10300 icon.
---@field assetPath string
---@field height number
---@field obj any The picture (a texture) or the template of an animated emote.
---@field width number
---@field x number
---@field y number
---@overload fun(): RichAsset
RichAsset = {}

---@return RichAsset
function RichAsset.New() end
