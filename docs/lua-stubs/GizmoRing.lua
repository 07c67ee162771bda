---@meta

---Draws a circle in the horizontal x–z plane as a closed polyline through the line renderer beside it. The points are computed before the first update; call Calculation_Points after changing the settings.
---@class GizmoRing : Component
---@field Points Vector3[] read-only The computed points.
---@field angle number Degrees between points.
---@field pointCount number Points on the circle.
---@field radius number The circle's radius in local units.
---@overload fun(): GizmoRing
GizmoRing = {}

---@return GizmoRing
function GizmoRing.New() end

---Computes the points: the forward axis turned by k × angle about the vertical axis, times the radius.
function GizmoRing:Calculation_Points() end

---Gives the line renderer the points, the first one again at the end to close the ring.
function GizmoRing:Drow_Points() end
