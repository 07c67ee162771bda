---@meta

---Slides a map unit toward toPosition at a steady speed while stat is 1.
---@class MapUnitMove : Component
---@field speed number Local units per second.
---@field stat number 1 moves; any other value holds still.
---@field toPosition Vector3 The target local position.
MapUnitMove = {}

---@return MapUnitMove
function MapUnitMove.New() end
