---@meta

---Flies its object once along a cubic Bézier curve (in Bezier order: start, start handle, end handle, end) over duration seconds, after waiting delay seconds at the start.
---@class BezierMove : Component
---@field IsFlying boolean read-only Whether a flight is under way (its delay included).
---@field delay number Seconds at the start point before the flight.
---@field duration number Flight time in seconds; 0 or less flies nothing.
---@field playOnEnable boolean Fly when first updated and whenever enabled again.
---@field point Vector3[] The curve: start, start handle (from the start), end handle (from the end), end.
---@overload fun(): BezierMove
BezierMove = {}

---@return BezierMove
function BezierMove.New() end

---Starts the flight from the start point again, its delay included.
function BezierMove:Play() end
