---@meta

---Drives the animator of a character's "Sprite" object. Its controller holds one placeholder clip per action and direction (IDLE_0 … SP2_7) and picks the state from the int "Direction" and six action triggers; applying a shape swaps the shape's own clips in through an override. The attack, death and special clips end with events that reach the character through OnAttack, OnDie, OnSP1 and OnSP2.
---@class CharacterAnimator : Component
---@field ActionNames string[] static read-only The action names as the triggers and clip names spell them.
---@field DirectionParameter string static read-only
---@field _Animator Animator The animator on the same object.
---@field currAction CharacterAnimator_ACTION read-only The action being played.
---@field currDirection number read-only The direction 0–7 being played.
---@overload fun(): CharacterAnimator
CharacterAnimator = {}

---@return CharacterAnimator
function CharacterAnimator.New() end

---Takes the animator of this object when none is set; the first time, works out the parameter hashes.
function CharacterAnimator:Init() end

---The attack clip's end: the character may stop.
function CharacterAnimator:OnAttack() end

---The death clip's end: the character may fade away.
function CharacterAnimator:OnDie() end

---The first special clip's end: the character's callback.
function CharacterAnimator:OnSP1() end

---The second special clip's end: the character's callback.
function CharacterAnimator:OnSP2() end

---Plays the current action in another direction.
---@param direction number
---@overload fun(self: CharacterAnimator, action: CharacterAnimator_ACTION)
---@overload fun(self: CharacterAnimator, direction: number, action: CharacterAnimator_ACTION)
function CharacterAnimator:Play(direction) end

---Has no effect: the walk animation's speed is not adjustable.
---@param speed number
function CharacterAnimator:SetMoveAnimeSpeed(speed) end

---Swaps the shape's clips in: for every direction and action its mask names, the clip shape + "_" + action + "_" + direction of the shape's content package replaces the placeholder action + "_" + direction. actionDirNum is counted afresh. A missing clip leaves its placeholder. The sprite takes the shape's tint.
---@param shape Shape
function CharacterAnimator:SetShape(shape) end
