---@meta

---A graphic under a screen point and its place in the drawing order.
---@class UiHit
---@field DrawIndex number read-only
---@field Graphic Graphic read-only
---@field SceneObject SceneObject read-only
UiHit = {}

---@return Graphic
---@return SceneObject
---@return number
function UiHit:Deconstruct() end
