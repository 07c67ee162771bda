---@meta

---@enum LineType
LineType = {
    SingleLine = 0,
    MultiLineSubmit = 1,
    MultiLineNewline = 2,
}
