---@meta

---A battle figure's data for the scripts: where it goes and how fast.
---@class FightUnit : Component
---@field speed number
---@field toPosition Vector3
FightUnit = {}

---@return FightUnit
function FightUnit.New() end
