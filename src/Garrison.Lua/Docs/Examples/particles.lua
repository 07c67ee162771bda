--@ ParticleEmitter
local sparks = SceneObject("Sparks"):AddComponent(ParticleEmitter)
sparks.EmissionRate = 20
sparks.Lifetime = FloatRange(0.5, 1)
sparks.StartColor = ColorRange(Color(1, 0.8, 0.3, 1), Color(1, 0.4, 0.1, 1))
sparks.Gravity = Vector3(0, -2, 0)
sparks:Emit(10)
assert(sparks.ParticleCount == 10)
--@ FloatRange
local size = FloatRange(0.2, 0.6)            -- picked at random between, or from start to end of a life
assert(math.abs(size:Lerp(0.5) - 0.4) < 1e-6 and FloatRange(3).From == 3)
--@ ColorRange
local fade = ColorRange(Color(1, 1, 1, 1), Color(1, 1, 1, 0))
assert(fade:Lerp(1).a == 0)
--@ ParticleBurst
local burst = SceneObject("Firework"):AddComponent(ParticleEmitter)
burst.Bursts = { ParticleBurst(0, 50), ParticleBurst(0.5, 20) }
assert(burst.Bursts[2].Count == 20)
