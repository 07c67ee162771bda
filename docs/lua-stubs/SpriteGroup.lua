---@meta

---Fades every sprite under an object together: after all updates of a frame in which alpha changed, each sprite renderer found when the group was created takes that alpha, keeping its colour. An unchanged alpha costs nothing.
---@class SpriteGroup : Component
---@field Sprites SpriteRenderer[] read-only The sprites the group fades.
---@field alpha number The group's opacity, 0..1.
---@overload fun(): SpriteGroup
SpriteGroup = {}

---@return SpriteGroup
function SpriteGroup.New() end

---Finds the sprites again (after sprites were added under the object).
function SpriteGroup:Refresh() end
