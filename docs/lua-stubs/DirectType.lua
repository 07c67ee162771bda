---@meta

---Which way a countdown's bar and slider move.
---@enum DirectType
DirectType = {
    LeftToRight = 0,
    RightToLeft = 1,
}
