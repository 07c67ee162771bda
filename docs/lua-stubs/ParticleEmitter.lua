---@meta

---A small particle system on its object: particles emitted at a rate and in bursts during each pass of Duration seconds, each living a random lifetime, starting with a random speed, size and colour in a cone around Direction, pulled by Gravity, tinted and sized over their life, drawn as quads of Sprite (or Texture, or plain colour) in the emitter's sorting place. They advance once a frame after the tweens.
---@class ParticleEmitter : WorldRenderer
---@field Bursts ParticleBurst[] Particles emitted at once at set times of each pass.
---@field ColorOverLife ColorRange Tint from birth to death, multiplying the start colour.
---@field Direction Vector3 The direction particles leave in, in the emitter's space.
---@field Duration number Seconds of one pass; bursts repeat every pass of a looping emitter.
---@field EmissionRate number Particles a second while playing.
---@field Gravity Vector3 Acceleration in world units a second squared, e.g. (0, -9.8, 0).
---@field IsAlive boolean read-only True while it plays or particles are still alive.
---@field IsPlaying boolean read-only True from Play until Stop, or until a pass of a non-looping emitter has ended and its last particle has died.
---@field Lifetime FloatRange Seconds a particle lives, picked in this range.
---@field Looping boolean Start a new pass when one ends; otherwise emission stops after one pass.
---@field MaxParticles number No more particles than this live at once; what would be emitted beyond is dropped.
---@field ParticleCount number read-only Particles alive now.
---@field PlayOnEnable boolean Play from the start whenever the emitter is enabled.
---@field PlayTime number read-only Seconds into the current play (all passes together).
---@field Radius number Particles start anywhere in a disc of this radius around the emitter.
---@field RandomSeed number A seed for the random picks, so a run repeats exactly; 0 picks differently every time.
---@field SizeOverLife FloatRange Size factor from birth to death.
---@field Space ParticleSpace
---@field Spread number Width in degrees of the cone (in the x–y plane) around Direction; 360 sends them all round.
---@field Sprite Sprite The picture of every particle; its shape keeps its width-to-height ratio.
---@field StartColor ColorRange The colour at birth, picked between the two.
---@field StartSize FloatRange Height of a particle in world units at birth, picked in this range.
---@field StartSpeed FloatRange World units a second at birth, picked in this range.
---@field Texture Texture The picture when no sprite is set (the whole texture); plain quads without either.
---@field UseUnscaledTime boolean Advance by real time instead of game time.
---@overload fun(): ParticleEmitter
ParticleEmitter = {}

---@return ParticleEmitter
function ParticleEmitter.New() end

---Takes every particle away; playing goes on.
function ParticleEmitter:Clear() end

---Emits count particles now, playing or not (clip events call it for puffs).
---@param count number
function ParticleEmitter:Emit(count) end

---Reads Direction into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function ParticleEmitter:GetDirection(into) end

---Reads Gravity into the Vector3 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector3
---@return Vector3
function ParticleEmitter:GetGravity(into) end

---Starts emitting from the start of a pass; does nothing while it already plays.
function ParticleEmitter:Play() end

---Sets Direction from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function ParticleEmitter:SetDirectionXYZ(x, y, z) end

---Sets Gravity from numbers, without a Vector3.
---@param x number
---@param y number
---@param z number
function ParticleEmitter:SetGravityXYZ(x, y, z) end

---Stops emitting; the particles alive live out their lives.
---@overload fun(self: ParticleEmitter, clear: boolean)
function ParticleEmitter:Stop() end
