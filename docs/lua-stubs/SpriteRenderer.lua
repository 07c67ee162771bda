---@meta

---Draws a sprite at its object's transform, tinted by Color, optionally mirrored.
---@class SpriteRenderer : WorldRenderer
---@field Color Color
---@field FlipX boolean
---@field FlipY boolean
---@field Sprite Sprite
SpriteRenderer = {}

---@return SpriteRenderer
function SpriteRenderer.New() end

---The sprite's corners in world space: bottom-left, top-left, top-right, bottom-right.
---@return ValueTuple
function SpriteRenderer:WorldCorners() end
