---@meta

---Where a 2D query met a shape: the point in world space, the outline's normal there (facing the ray; the reverse of the ray for one that started inside) and the distance from the ray's origin.
---@class AreaHit
---@field Distance number read-only
---@field Normal Vector2 read-only
---@field Point Vector2 read-only
---@field Shape AreaShape read-only
---@field Transform Transform read-only The transform of the shape's object.
AreaHit = {}

---Reads Normal into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function AreaHit:GetNormal(into) end

---Reads Point into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function AreaHit:GetPoint(into) end
