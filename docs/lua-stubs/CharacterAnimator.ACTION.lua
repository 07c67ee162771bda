---@meta

---The six actions, in the order of the masks of a shape.
---@enum CharacterAnimator_ACTION
CharacterAnimator.ACTION = {
    IDLE = 0,
    WALK = 1,
    ATTACK = 2,
    DIE = 3,
    SP1 = 4,
    SP2 = 5,
}
