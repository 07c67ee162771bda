---@meta

---Slides a map unit toward toPosition at a steady speed while stat is 1.
---@class MapUnitMove : Component
---@field speed number Local units per second.
---@field stat number 1 moves; any other value holds still.
---@field toPosition Vector3 The target local position.
---@overload fun(): MapUnitMove
MapUnitMove = {}

---@return MapUnitMove
function MapUnitMove.New() end

---Reads toPosition into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function MapUnitMove:GettoPosition(into) end

---Sets toPosition from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function MapUnitMove:SettoPositionXYZ(x, y, z) end
