---@meta

---Plays sound from its scene object: its own clip (Play, optionally looping), and any number of one-shots on top (PlayOnce) that overlap each other and end by themselves. Volume, pan, pitch and mute apply to everything it plays, and changes are heard from the next frame. It plays only while active and enabled: becoming inactive stops it, becoming active plays its clip when PlayOnActivation is set. Times count from the engine's clock, exactly, whether a sound device listens or not.
---@class AudioSource : Component
---@field Clip AudioClip The clip Play plays. Changing it stops the clip playing now.
---@field FarDistance number Beyond this distance of the listener a spatial source is silent.
---@field IsPaused boolean read-only True while the clip or a one-shot is held by Pause.
---@field IsPlaying boolean read-only True while the clip plays (not paused, not over). One-shots do not count: see OnceCount.
---@field Loop boolean The clip starts again from its beginning when it ends (one-shots never loop).
---@field Mute boolean Silent while set; the sounds still move on, so unmuting goes on where they are.
---@field NearDistance number Within this distance of the listener a spatial source is at full volume.
---@field OnceCount number read-only One-shots still sounding.
---@field Pan number Stereo balance: -1 only left, 0 both at full, 1 only right.
---@field Pitch number Speed and pitch together: 1 as recorded, 2 an octave up and twice as fast; 0 to 4.
---@field PlayOnActivation boolean Plays the clip whenever the object becomes active (and the source enabled).
---@field Spatial boolean Heard from where it stands: fainter with distance from the listener, panned to its side.
---@field Time number Seconds into the clip; 0 when it does not play. Setting it moves a playing or paused clip there.
---@field Volume number 0 (silent) to 1.
---@overload fun(): AudioSource
AudioSource = {}

---@return AudioSource
function AudioSource.New() end

---Holds the clip and the one-shots where they are.
function AudioSource:Pause() end

---Plays the clip from its beginning (again, if it plays already). Does nothing without a clip or while the source is not active and enabled.
function AudioSource:Play() end

---Plays clip once over whatever plays, at volumeScale times the source's volume. Does nothing while the source is not active and enabled.
---@param clip AudioClip
---@param volumeScale? number
function AudioSource:PlayOnce(clip, volumeScale) end

---Goes on with what Pause held.
function AudioSource:Resume() end

---Ends the clip and every one-shot.
function AudioSource:Stop() end
