---@meta

---@enum LoopMode
LoopMode = {
    Restart = 0,
    Yoyo = 1,
    Incremental = 2,
}
