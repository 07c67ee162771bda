---@meta

---A half-line from Origin along Direction (of length 1).
---@class Ray
---@field Direction Vector3 read-only
---@field Origin Vector3 read-only
Ray = {}

---Where the ray meets the plane through point facing normal: the distance along it, or null when it runs parallel or the plane lies behind the origin.
---@param point Vector3
---@param normal Vector3
---@return number?
function Ray:DistanceToPlane(point, normal) end

---Reads Direction into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Ray:GetDirection(into) end

---Reads Origin into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function Ray:GetOrigin(into) end

---The point distance world units along the ray.
---@param distance number
---@return Vector3
function Ray:PointAt(distance) end
