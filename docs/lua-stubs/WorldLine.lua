---@meta

---A polyline drawn as a band Width world units wide that faces the camera, tinted by Color, through its material (whose texture runs along the line). The points are in world space, or in the object's own space when WorldSpace is false (they then move and turn with it); with Loop the last point joins the first.
---@class WorldLine : WorldRenderer
---@field Color Color
---@field Loop boolean
---@field Material Material
---@field PointCount number How many points there are; growing adds points at the origin, shrinking drops the last ones.
---@field Points Vector3[] The points, copied in and out.
---@field Width number
---@field WorldSpace boolean
---@overload fun(): WorldLine
WorldLine = {}

---@return WorldLine
function WorldLine.New() end

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function WorldLine:GetColor(into) end

---@param index number
---@return Vector3
function WorldLine:GetPoint(index) end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function WorldLine:SetColorRGBA(r, g, b, a) end

---@param index number
---@param point Vector3
function WorldLine:SetPoint(index, point) end

---The points where they are in the world.
---@return Vector3[]
function WorldLine:WorldPoints() end
