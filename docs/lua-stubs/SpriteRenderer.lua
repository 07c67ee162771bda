---@meta

---@class SpriteRenderer : WorldRenderer
---@field Color Color
---@field FlipX boolean
---@field FlipY boolean
---@field Material Material
---@field Sprite Sprite
SpriteRenderer = {}

---@return SpriteRenderer
function SpriteRenderer.New() end

---@return ValueTuple
function SpriteRenderer:WorldCorners() end
