---@meta

---How a path tween joins its points.
---@enum PathKind
PathKind = {
    Linear = 0,
    CatmullRom = 1,
}
