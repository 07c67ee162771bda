---@meta

---A picture cut from a texture: its rectangle, the pivot it is placed and rotated about, and how many of its pixels make one world unit.
---@class Sprite
---@field Name string
---@field Pivot Vector2 read-only
---@field PixelsPerUnit number read-only
---@field Rect PixelRect read-only
---@field Size Vector2 read-only Width and height in world units.
---@field Texture Texture read-only
---@field Uv ValueTuple read-only Texture coordinates of the rectangle's top-left and bottom-right corners (v runs down the image).
---@overload fun(texture: Texture, rect?: PixelRect?, pivot?: Vector2?, pixelsPerUnit?: number, name?: string): Sprite
Sprite = {}

---A sprite of rect (the whole texture when null) with its pivot given as a fraction of the rectangle, origin bottom-left, y up (the centre when null).
---@param texture Texture
---@param rect? PixelRect?
---@param pivot? Vector2?
---@param pixelsPerUnit? number
---@param name? string
---@return Sprite
function Sprite.New(texture, rect, pivot, pixelsPerUnit, name) end

---Reads Pivot into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Sprite:GetPivot(into) end

---Reads Size into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function Sprite:GetSize(into) end
