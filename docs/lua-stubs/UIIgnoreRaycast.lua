---@meta

---Makes its object and everything under it transparent to the pointer: events reach what lies behind.
---@class UIIgnoreRaycast : Component
---@overload fun(): UIIgnoreRaycast
UIIgnoreRaycast = {}

---@return UIIgnoreRaycast
function UIIgnoreRaycast.New() end

---@param screenPoint Vector2
---@return boolean
function UIIgnoreRaycast:IsHit(screenPoint) end
