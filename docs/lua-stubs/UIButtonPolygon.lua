---@meta

---A debugging aid for irregular buttons: a click inside the polygon points (in the object's own space, pivot at the origin) writes "wwwwwwwwwwwww!" to the console. It sends no event.
---@class UIButtonPolygon : Component
---@field points Vector2[] The outline, in order, in the object's own space.
UIButtonPolygon = {}

---@return UIButtonPolygon
function UIButtonPolygon.New() end

---Whether a point lies inside a polygon (even-odd rule; a polygon of fewer than 3 points holds nothing).
---@param polygon Vector2[]
---@param p Vector2
---@return boolean
function UIButtonPolygon.Contains(polygon, p) end

---@param e PointerEvent
function UIButtonPolygon:OnPointerClick(e) end
