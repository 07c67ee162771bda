---@meta

---Where particles live once emitted.
---@enum ParticleSpace
ParticleSpace = {
    World = 0,
    Local = 1,
}
