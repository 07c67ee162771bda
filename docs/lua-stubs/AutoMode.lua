---@meta

---Which sides UIAutoSize sets.
---@enum AutoMode
AutoMode = {
    Width = 0,
    Height = 1,
    All = 2,
}
