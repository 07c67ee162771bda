---@meta

---@class SpriteGroup : Component
---@field Sprites SpriteRenderer[] read-only
---@field alpha number
SpriteGroup = {}

---@return SpriteGroup
function SpriteGroup.New() end

function SpriteGroup:Refresh() end
