---@meta

---Sprites by name, cut from one texture: the atlas a skeletal figure takes its parts from.
---@class SpriteSet
---@field Count number read-only
---@field Name string
---@field Names IReadOnlyCollection read-only
---@overload fun(name: string, sprites: IEnumerable): SpriteSet
SpriteSet = {}

---@param name string
---@param sprites IEnumerable
---@return SpriteSet
function SpriteSet.New(name, sprites) end

---The sprite of this name, or null.
---@param name string
---@return Sprite
function SpriteSet:Find(name) end
