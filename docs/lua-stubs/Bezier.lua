---@meta

---A cubic Bézier curve from p0 to p3 whose handles are given relative to their ends: the control points are p0 + p1 and p3 + p2. Lerp evaluates it in polynomial form, recomputing the coefficients when a point changed since the last evaluation.
---@class Bezier
---@field p0 Vector3
---@field p1 Vector3
---@field p2 Vector3
---@field p3 Vector3
---@field ti number Kept for the scripts.
---@overload fun(v0: Vector3, v1: Vector3, v2: Vector3, v3: Vector3): Bezier
Bezier = {}

---Start, start handle (from the start), end handle (from the end), end.
---@param v0 Vector3
---@param v1 Vector3
---@param v2 Vector3
---@param v3 Vector3
---@return Bezier
function Bezier.New(v0, v1, v2, v3) end

---Reads p0 into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Bezier:Getp0(into) end

---Reads p1 into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Bezier:Getp1(into) end

---Reads p2 into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Bezier:Getp2(into) end

---Reads p3 into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Bezier:Getp3(into) end

---The point at t (0 the start, 1 the end).
---@param t number
---@return Vector3
function Bezier:Lerp(t) end

---Replaces the four points.
---@param v0 Vector3
---@param v1 Vector3
---@param v2 Vector3
---@param v3 Vector3
function Bezier:Set(v0, v1, v2, v3) end

---Sets p0 from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Bezier:Setp0XYZ(x, y, z) end

---Sets p1 from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Bezier:Setp1XYZ(x, y, z) end

---Sets p2 from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Bezier:Setp2XYZ(x, y, z) end

---Sets p3 from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function Bezier:Setp3XYZ(x, y, z) end
