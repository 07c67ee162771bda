---@meta

---Scales a background sprite, when created, to fill the main camera's view along its longer side, and puts it at the origin.
---@class FullScreenSprite : Component
---@overload fun(): FullScreenSprite
FullScreenSprite = {}

---@return FullScreenSprite
function FullScreenSprite.New() end
