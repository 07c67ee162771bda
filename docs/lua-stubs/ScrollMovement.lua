---@meta

---@enum ScrollMovement
ScrollMovement = {
    Unrestricted = 0,
    Elastic = 1,
    Clamped = 2,
}
