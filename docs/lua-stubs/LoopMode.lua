---@meta

---How a tween that plays more than once starts each further loop.
---@enum LoopMode
LoopMode = {
    Restart = 0,
    Yoyo = 1,
    Incremental = 2,
}
