---@meta

---A value from 0 to 1 shown by an image: scaled, filled or resized (mode); a second image can stand in when it is full. Play animates it from a value to another at a speed, over several loops, telling callback at the end of each full loop and at the end.
---@class UIProgress : Component
---@field _OriginValue Vector2 The bar's full size, taken at the first value.
---@field _beginvalue number
---@field _endvalue number
---@field _lastvalue number
---@field _playcount number
---@field _playing boolean
---@field _speed number Value per second while playing.
---@field callback function Called (with no value) at the end of each full loop and when a play ends.
---@field fullProgress Image Shown instead of the bar when full; none to keep the bar.
---@field mode ProgressMode
---@field progress Image
---@overload fun(): UIProgress
UIProgress = {}

---@return UIProgress
function UIProgress.New() end

---Reads _OriginValue into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UIProgress:Get_OriginValue(into) end

---Jumps to the end value and tells callback.
function UIProgress:OverPlay() end

---Runs from begin to end at speed per second in count passes: each but the last runs up to full and starts again from 0 (calling back), the last stops at end.
---@param begin number
---@param end_ number
---@param speed number
---@param count number
function UIProgress:Play(begin, end_, speed, count) end

---@param v number
function UIProgress:SetValue(v) end

---Sets _OriginValue from numbers, without a Vector2.
---@param x number
---@param y number
function UIProgress:Set_OriginValueXY(x, y) end

function UIProgress:Stop() end

---One frame of a play.
function UIProgress:Update() end
