--@ AudioClip
local samples = {}
for i = 1, 800 do samples[i] = math.sin(i / 10) * 0.2 end
local beep = AudioClip("beep", samples, 1, 8000)  -- name, samples in -1..1, channels, rate
assert(math.abs(beep.Length - 0.1) < 1e-6 and beep.Channels == 1)
--@ AudioListener
-- where spatial sources are heard from: usually on the camera's object
local ears = SceneObject("Camera"):AddComponent(AudioListener)
assert(ears.Enabled)
--@ AudioOutput
local volume = AudioOutput.MasterVolume
AudioOutput.MasterVolume = 0.5
assert(type(AudioOutput.Description) == "string")
AudioOutput.MasterVolume = volume
--@ AudioSource
local music = SceneObject("Music"):AddComponent(AudioSource)
music.Clip = AudioClip("tone", { 0, 0.1, 0, -0.1 }, 1, 8000)
music.Loop = true
music.Volume = 0.7
music:Play()
assert(music.IsPlaying)
music:Stop()
