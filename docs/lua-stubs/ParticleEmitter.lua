---@meta

---@class ParticleEmitter : WorldRenderer
---@field Bursts ParticleBurst[]
---@field ColorOverLife ColorRange
---@field Direction Vector3
---@field Duration number
---@field EmissionRate number
---@field Gravity Vector3
---@field IsAlive boolean read-only
---@field IsPlaying boolean read-only
---@field Lifetime FloatRange
---@field Looping boolean
---@field MaxParticles number
---@field ParticleCount number read-only
---@field PlayOnEnable boolean
---@field PlayTime number read-only
---@field Radius number
---@field RandomSeed number
---@field SizeOverLife FloatRange
---@field Space number
---@field Spread number
---@field Sprite Sprite
---@field StartColor ColorRange
---@field StartSize FloatRange
---@field StartSpeed FloatRange
---@field Texture Texture
---@field UseUnscaledTime boolean
ParticleEmitter = {}

---@return ParticleEmitter
function ParticleEmitter.New() end

function ParticleEmitter:Clear() end

---@param count number
function ParticleEmitter:Emit(count) end

function ParticleEmitter:Play() end

---@overload fun(self: ParticleEmitter, clear: boolean)
function ParticleEmitter:Stop() end
