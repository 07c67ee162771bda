---@meta

---The drag axis.
---@enum UIScrollBase_MovementType
UIScrollBase.MovementType = {
    Horizon = 0,
    Vertical = 1,
}
