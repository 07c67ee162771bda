---@meta

---@class ParticleBurst
---@field Count number read-only
---@field Time number read-only
ParticleBurst = {}

---@param time number
---@param count number
---@return ParticleBurst
function ParticleBurst.New(time, count) end
