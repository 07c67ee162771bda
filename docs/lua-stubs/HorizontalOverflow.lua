---@meta

---What happens to a line wider than the rectangle.
---@enum HorizontalOverflow
HorizontalOverflow = {
    Wrap = 0,
    Overflow = 1,
}
