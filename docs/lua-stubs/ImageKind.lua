---@meta

---@enum ImageKind
ImageKind = {
    Simple = 0,
    Sliced = 1,
    Filled = 2,
}
