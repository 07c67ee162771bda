---@meta

---A number of particles emitted at once, Time seconds into each pass of the emitter.
---@class ParticleBurst
---@field Count number read-only
---@field Time number read-only
---@overload fun(time: number, count: number): ParticleBurst
ParticleBurst = {}

---A number of particles emitted at once, Time seconds into each pass of the emitter.
---@param time number
---@param count number
---@return ParticleBurst
function ParticleBurst.New(time, count) end
