---@meta

---Plays a list of pictures on the image of its object, useSec seconds for the whole list: in a loop, or once and then complate (or hiding itself with autoHide); keyproc hears the frame keyFrame.
---@class UIImageFrameAni : Component
---@field autoHide boolean
---@field complate function
---@field curFrame number
---@field delta number Seconds since the picture last changed.
---@field enableAutoPlay boolean
---@field everyFrameSec number
---@field frameCount number read-only
---@field isPlaying boolean
---@field keyFrame number
---@field keyproc function
---@field loop boolean
---@field spriteFrames Sprite[]
---@field spriteRenderer Image
---@field useSec number Seconds for the whole list.
---@overload fun(): UIImageFrameAni
UIImageFrameAni = {}

---@return UIImageFrameAni
function UIImageFrameAni.New() end

function UIImageFrameAni:Pause() end

function UIImageFrameAni:Play() end

function UIImageFrameAni:Resume() end

---@param s number
function UIImageFrameAni:SetUseSec(s) end

function UIImageFrameAni:Stop() end
