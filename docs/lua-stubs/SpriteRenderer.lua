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

---@param to number
---@param duration number
---@return Tween
function SpriteRenderer:TweenAlpha(to, duration) end

---@param to Color
---@param duration number
---@return Tween
function SpriteRenderer:TweenColor(to, duration) end

---@return ValueTuple
function SpriteRenderer:WorldCorners() end
