---@meta

---Narrows the pointer hits of its object's UI graphic (and of the graphics below it) to the 2D shape on the same object, so an irregular button is hit only inside its outline. Without an enabled shape that works, nothing is hit. On a canvas world units are screen pixels, so the shape is tested at the screen point.
---@class AreaHitFilter : Component
---@overload fun(): AreaHitFilter
AreaHitFilter = {}

---@return AreaHitFilter
function AreaHitFilter.New() end

---@param screenPoint Vector2
---@return boolean
function AreaHitFilter:IsHit(screenPoint) end
