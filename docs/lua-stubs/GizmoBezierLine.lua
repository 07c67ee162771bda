---@meta

---Draws a cubic Bézier curve as a polyline through the line renderer beside it, every frame, so edits of points show on the next frame.
---@class GizmoBezierLine : Component
---@field DefaultSmooth number static read-only
---@field points Vector3[] The curve: start, start handle (from the start), end handle (from the end), end.
---@field smooth number Vertices of the polyline; 0 or less means 8.
---@overload fun(): GizmoBezierLine
GizmoBezierLine = {}

---@return GizmoBezierLine
function GizmoBezierLine.New() end

---Lays the polyline along the curve.
function GizmoBezierLine:Refresh() end
