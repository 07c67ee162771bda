---@meta

---@enum FillShape
FillShape = {
    Horizontal = 0,
    Vertical = 1,
    Radial = 2,
}
