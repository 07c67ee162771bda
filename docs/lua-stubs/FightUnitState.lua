---@meta

---What a battle figure is doing.
---@enum FightUnitState
FightUnitState = {
    None = 0,
    Walk = 1,
    Attack = 2,
}
