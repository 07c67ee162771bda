---@meta

---Plays a flock-of-birds particle effect at random intervals: a whole number of seconds from minsec up to, not including, maxsec.
---@class BirdEmitter : Component
---@field birdparticleSys ParticleEmitter The flock effect; the particle emitter on the same object when not set.
---@field maxsec number Wait bound in seconds (not included).
---@field minsec number Shortest wait in seconds.
---@overload fun(): BirdEmitter
BirdEmitter = {}

---@return BirdEmitter
function BirdEmitter.New() end
