---@meta

---What happens to lines below the bottom of the rectangle.
---@enum VerticalOverflow
VerticalOverflow = {
    Truncate = 0,
    Overflow = 1,
}
