---@meta

---A battle figure's data for the scripts: where it goes and how fast.
---@class FightUnit : Component
---@field speed number
---@field toPosition Vector3
---@overload fun(): FightUnit
FightUnit = {}

---@return FightUnit
function FightUnit.New() end

---Reads toPosition into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function FightUnit:GettoPosition(into) end

---Sets toPosition from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function FightUnit:SettoPositionXYZ(x, y, z) end
