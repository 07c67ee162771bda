---@meta

---An invisible pointer target whose hit area is the 2D polygon collider of its object, not its rectangle: an irregular button. A point inside the rectangle but outside the polygon reaches what lies behind.
---@class UIPolygon : Image
---@field _polygon AreaPolygon The polygon collider of the object, taken at the first hit test.
---@overload fun(): UIPolygon
UIPolygon = {}

---@return UIPolygon
function UIPolygon.New() end
