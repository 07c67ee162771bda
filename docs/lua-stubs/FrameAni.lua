---@meta

---A flip-book on a sprite renderer: spriteFrames shown one after another over useSec seconds, at most one frame further per engine frame, calling keyproc when the key frame comes and complate when a run that does not loop ends.
---@class FrameAni : Component
---@field autoHide boolean Deactivate the object when a run that does not loop ends.
---@field complate function
---@field curFrame number The frame index shown.
---@field delta number Seconds since the frame last changed.
---@field enableAutoPlay boolean Start from frame 0 whenever enabled.
---@field everyFrameSec number Seconds a frame: useSec over the number of frames.
---@field frameCount number read-only
---@field isPlaying boolean
---@field keyFrame number The frame whose coming calls keyproc; −1: none.
---@field keyproc function
---@field loop boolean
---@field spriteFrames Sprite[]
---@field spriteRenderer SpriteRenderer Where frames are shown; its own sprite renderer when not set.
---@field useSec number Seconds for the whole sequence.
---@overload fun(): FrameAni
FrameAni = {}

---@return FrameAni
function FrameAni.New() end

function FrameAni:Pause() end

---Starts from frame 0 unless it plays already.
function FrameAni:Play() end

function FrameAni:Resume() end

---Shows frame idx (an index outside the list shows nothing new).
---@param idx number
function FrameAni:SetSprite(idx) end

---@param sec number
function FrameAni:SetUseSec(sec) end

---Shows frame 0 and stops.
function FrameAni:Stop() end
