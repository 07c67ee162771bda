---@meta

---Draws a sprite at its object's transform, tinted by Color, optionally mirrored.
---@class SpriteRenderer : WorldRenderer
---@field Color Color
---@field FlipX boolean
---@field FlipY boolean
---@field Material Material Shader, tint and parameters to draw with; null for plain drawing.
---@field Sprite Sprite
---@overload fun(): SpriteRenderer
SpriteRenderer = {}

---@return SpriteRenderer
function SpriteRenderer.New() end

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function SpriteRenderer:GetColor(into) end

---The sprite's corners in world space, in the order of WorldCorners; none without a sprite. The form scripts read (a tuple does not cross into Lua).
---@return Vector3[]
function SpriteRenderer:GetWorldCorners() end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function SpriteRenderer:SetColorRGBA(r, g, b, a) end

---Fades the sprite's colour to an alpha, keeping its other channels.
---@param to number
---@param duration number
---@return Tween
function SpriteRenderer:TweenAlpha(to, duration) end

---Tints the sprite to a colour.
---@param to Color
---@param duration number
---@return Tween
function SpriteRenderer:TweenColor(to, duration) end
