---@meta

---A rectangle collider of Size around Offset.
---@class AreaBox : AreaShape
---@field Size Vector2 Width and height in local units; both must be above 0.
---@overload fun(): AreaBox
AreaBox = {}

---@return AreaBox
function AreaBox.New() end

---Reads Size into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function AreaBox:GetSize(into) end

---Sets Size from numbers, without a Vector2.
---@param x number
---@param y number
function AreaBox:SetSizeXY(x, y) end
