---@meta

---A flip-book on a sprite renderer that runs forward or backward, looping at either end or stopping there, one frame every FPS seconds (a duration, not a rate), optionally at a speed picked at random.
---@class SpriteAnimation : Component
---@field AutoPlay boolean Play forward before the first update.
---@field FPS number Seconds a frame.
---@field Foward boolean True runs forward, false backward.
---@field FrameCount number read-only
---@field IsPlaying boolean
---@field Loop boolean Wrap around at either end.
---@field MaxFPS number
---@field MinFPS number With MaxFPS, both above 0: FPS is picked between them when created.
---@field SpriteFrames Sprite[]
---@field _spriteRenderer SpriteRenderer Where frames are shown; its own sprite renderer when not set.
---@field mCurFrame number
---@field mDelta number Seconds since the frame last changed.
---@overload fun(): SpriteAnimation
SpriteAnimation = {}

---@return SpriteAnimation
function SpriteAnimation.New() end

function SpriteAnimation:Pause() end

---Plays forward from the current frame.
function SpriteAnimation:Play() end

---Plays backward from the current frame.
function SpriteAnimation:PlayReverse() end

function SpriteAnimation:Resume() end

---Shows frame 0 and plays forward.
function SpriteAnimation:Rewind() end

---Shows frame idx (an index outside the list shows nothing new).
---@param idx number
function SpriteAnimation:SetSprite(idx) end

---Shows frame 0 and stops.
function SpriteAnimation:Stop() end
