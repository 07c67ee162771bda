---@meta

---@class Ray
---@field Direction Vector3 read-only
---@field Origin Vector3 read-only
Ray = {}

---@param point Vector3
---@param normal Vector3
---@return number?
function Ray:DistanceToPlane(point, normal) end

---@param distance number
---@return Vector3
function Ray:PointAt(distance) end
