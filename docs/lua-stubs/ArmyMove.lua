---@meta

---Marches an army toward toPosition while stat is 1 and, on an outward march with invokeShow set, switches its heroes on one after another as it leaves fromPosition: 2, 3 or 4 heroes a spacing apart (direction2, direction1, direction).
---@class ArmyMove : Component
---@field direction number Spacing between revealed heroes of four.
---@field direction1 number Spacing between revealed heroes of three.
---@field direction2 number Spacing between revealed heroes of two.
---@field fromPosition Vector3 Where the march began (local).
---@field heroCount number How many heroes march: 2, 3 or 4 are revealed, other counts are not.
---@field heroGameObject SceneObject[] The hero figures in order of appearance.
---@field invokeShow number 1 reveals heroes during the march.
---@field reback number Non-zero: a march home, which reveals no heroes.
---@field speed number Local units per second.
---@field stat number 1 marches; any other value holds still.
---@field toPosition Vector3 The target local position.
---@overload fun(): ArmyMove
ArmyMove = {}

---@return ArmyMove
function ArmyMove.New() end

---Reads fromPosition into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function ArmyMove:GetfromPosition(into) end

---Reads toPosition into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function ArmyMove:GettoPosition(into) end

---Sets fromPosition from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function ArmyMove:SetfromPositionXYZ(x, y, z) end

---Sets toPosition from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function ArmyMove:SettoPositionXYZ(x, y, z) end
