---@meta

---A polygon collider: the outline through Points (local, around Offset), concave or convex, in either winding. Fewer than three points, or an outline that crosses or touches itself, is refused: the shape reports its problem and takes no hits.
---@class AreaPolygon : AreaShape
---@field PointCount number read-only
---@field Points Vector2[] The outline's corners in order; a copy goes in and a copy comes out. A last point equal to the first only closes the outline.
---@overload fun(): AreaPolygon
AreaPolygon = {}

---@return AreaPolygon
function AreaPolygon.New() end
