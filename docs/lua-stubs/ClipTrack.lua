---@meta

---The keys of one property of one object of a clip: key times (seconds, increasing) and one value per key. Sprite and active tracks step from key to key; the others may blend linearly.
---@class ClipTrack
---@field End number read-only The time of the last key.
---@field FrameDuration number read-only For a flip-book made from frames: how long each frame shows; 0 for keyed tracks.
---@field Interpolation TrackInterpolation read-only
---@field KeyCount number read-only
---@field Path string read-only The object the track animates: a path of child names from the animated object, "" for itself.
---@field Property TrackProperty read-only
ClipTrack = {}
