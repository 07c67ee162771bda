---@meta

---A number of particles emitted at once, Time seconds into each pass of the emitter.
---@class ParticleBurst
---@field Count number read-only
---@field Time number read-only
ParticleBurst = {}

---A number of particles emitted at once, Time seconds into each pass of the emitter.
---@param time number
---@param count number
---@return ParticleBurst
function ParticleBurst.New(time, count) end
