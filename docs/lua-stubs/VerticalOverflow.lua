---@meta

---@enum VerticalOverflow
VerticalOverflow = {
    Truncate = 0,
    Overflow = 1,
}
