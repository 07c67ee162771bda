---@meta

---@enum HorizontalOverflow
HorizontalOverflow = {
    Wrap = 0,
    Overflow = 1,
}
