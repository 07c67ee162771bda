---@meta

---@enum ParticleSpace
ParticleSpace = {
    World = 0,
    Local = 1,
}
