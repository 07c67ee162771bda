---@meta

---@enum PathKind
PathKind = {
    Linear = 0,
    CatmullRom = 1,
}
