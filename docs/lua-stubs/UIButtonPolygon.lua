---@meta

---A debugging aid for irregular buttons: a click asks the 2D shapes at the pointer, measured from the screen's centre, and writes "wwwwwwwwwwwww!" to the console when one is there. It sends no event.
---@class UIButtonPolygon : Component
---@field Polygon AreaPolygon read-only The polygon shape of the object, taken when it starts.
---@overload fun(): UIButtonPolygon
UIButtonPolygon = {}

---@return UIButtonPolygon
function UIButtonPolygon.New() end

---@param e PointerEvent
function UIButtonPolygon:OnPointerClick(e) end
