---@meta

---A bar made of a sprite: SetValue shrinks the bar object's sprite across or up from its full size, which is the size it had when the component was created. Put the sprite's pivot at the end the bar grows from.
---@class ProgressSprite : Component
---@field _mode ProgressSprite_ProgressMode
---@field _progress SceneObject The object carrying the bar's sprite renderer.
---@field spriteSize Vector2 read-only The bar's full size.
---@overload fun(): ProgressSprite
ProgressSprite = {}

---@return ProgressSprite
function ProgressSprite.New() end

---Reads spriteSize into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function ProgressSprite:GetspriteSize(into) end

---Fills the bar to value (clamped to 0..1; NaN empties it).
---@param value number
function ProgressSprite:SetValue(value) end
