---@meta

---The family of components that animate one property of their object, set up in object templates: an ease, a duration, loops and a delay; played when the object starts (playOnStart) or each time it is shown (playOnEnable), paused while hidden. When a play ends, onFinish and the module (TWEENFINISH) hear 0 after playing forward, 1 after playing backward.
---@class UITween : Component
---@field controlID number
---@field delay number Seconds before it starts.
---@field duration number Seconds of one play.
---@field ease Ease
---@field isPlaying boolean read-only Whether the tween is under way.
---@field loop number How many times it plays: 0 and 1 once, −1 for ever.
---@field loopType LoopMode
---@field onFinish function Called with (the object, 0 forward / 1 backward) when a play ends.
---@field playOnEnable boolean Play forward each time the object is shown.
---@field playOnStart boolean Play forward when the object starts.
---@field uiMod UIMod The module that hears the end; set in the template or from Lua (it is not searched for).
UITween = {}

---Whether the tween is under way.
---@return boolean
function UITween:IsPlaying() end

---Stops the tween, jumping to its end first (and reporting it) with complete.
---@param complete boolean
function UITween:Kill(complete) end

---Plays from the start value to the end (forward) or back. Subclasses set the property and make the tween with Replace, then call this, which gives it the settings and the end report.
---@param forward boolean
function UITween:Play(forward) end

---Stops the tween where it is (no end reported) and puts the property back at its start.
function UITween:ToInit() end
