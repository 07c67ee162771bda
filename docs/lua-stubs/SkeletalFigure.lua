---@meta

---Draws a skeletal figure at its object: the bones of Data posed by the animation playing, each slot showing its part as a sprite of Atlas, in slot order. Play starts an animation by name, looping or holding its end, and may blend into it from the pose shown over a mix time. It advances with the animators, once a frame. Faults (an unknown animation, a sprite the atlas lacks) are one log line each per figure.
---@class SkeletalFigure : WorldRenderer
---@field Atlas SpriteSet Where the parts' sprites come from, by name.
---@field Autoplay string An animation played, looping, whenever the figure is switched on and plays nothing.
---@field Color Color Tints every part (alpha too).
---@field CurrentAnimation string read-only The animation playing, or null.
---@field Data SkeletalData The bones, slots and animations; setting it shows the rest pose.
---@field IsComplete boolean read-only True once an animation that does not loop has reached its end.
---@field Looping boolean read-only True when the animation playing loops.
---@field Speed number Multiplies the time the animation moves on by; 0 holds the pose.
---@field Time number Seconds into the animation playing; setting it poses the figure at once.
---@field UseUnscaledTime boolean Advance by real time instead of game time.
---@overload fun(): SkeletalFigure
SkeletalFigure = {}

---@return SkeletalFigure
function SkeletalFigure.New() end

---Where a bone's origin is in the world now; the object's own place when the figure has no such bone.
---@param bone string
---@return Vector3
function SkeletalFigure:BonePosition(bone) end

---A bone's rotation in the figure's plane, in degrees counter-clockwise (0 when there is no such bone).
---@param bone string
---@return number
function SkeletalFigure:BoneRotation(bone) end

---A bone's scale along its own x and y in the figure's space (1, 1 when there is no such bone).
---@param bone string
---@return Vector2
function SkeletalFigure:BoneScale(bone) end

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function SkeletalFigure:GetColor(into) end

---Starts the animation of this name from its beginning, looping or holding its end. With a mix above 0 the figure blends from the pose it shows now into the animation over that many seconds. False, with one log line, when the figure has no such animation.
---@param name string
---@param loop? boolean
---@param mix? number
---@return boolean
function SkeletalFigure:Play(name, loop, mix) end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function SkeletalFigure:SetColorRGBA(r, g, b, a) end

---The tint a slot shows now (white when there is no such slot).
---@param slot string
---@return Color
function SkeletalFigure:SlotColor(slot) end

---The name of the part a slot shows now; null for none or no such slot.
---@param slot string
---@return string
function SkeletalFigure:SlotPart(slot) end

---Holds the rest pose and plays nothing.
function SkeletalFigure:Stop() end
