---@meta

---A 2D collider: a flat shape in its object's local x/y plane, placed by the object's transform and seen along z, so a scaled, rotated or skewed transform scales, rotates or skews the shape (a circle scaled unevenly becomes an ellipse). Its edges belong to it: a point on an edge or corner is inside, and so is one within EdgeSlack of the shape's size of it, so that edge points stay inside after the rounding of a turned or scaled transform.
---@class AreaShape : HitShape
---@field EdgeSlack number static read-only How far outside its outline, as a share of its size, a point still counts as on it.
---@field Offset Vector2 Where the shape's centre (or a polygon's origin) sits in the object's local plane.
AreaShape = {}

---Whether the shape contains a world point (its z ignored), edges included. A disabled shape, or one with a problem, contains nothing.
---@param point Vector2
---@return boolean
function AreaShape:Contains(point) end

---Reads Offset into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function AreaShape:GetOffset(into) end

---Sets Offset from numbers, without a Vector2.
---@param x number
---@param y number
function AreaShape:SetOffsetXY(x, y) end
