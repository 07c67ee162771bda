--@ AudioManager
-- the game's sounds on four channels, numbered in "audio.txt"; kiv finds it on the game manager
local audio = kiv.manager and kiv.manager:GetComponent(AudioManager)
if audio then
  audio:Play(1001)                         -- a sound of audio.txt by id
  audio:SetChannelVolume(1, 0.5)
end
--@ AudioSourceAgent
-- the sound of one object under a channel's switch: it plays only while its channel is on
local object = SceneObject("Torch")
object:AddComponent(AudioSource)
local torch = object:AddComponent(AudioSourceAgent)
torch.volume = 0.6                         -- the volume of the object's audio source
torch.playOnEnable = false
assert(math.abs(torch.volume - 0.6) < 1e-6)
