---@meta

---What an animator plays now: the state, and how far into it (NormalizedTime counts passes of its clip: 2.25 is a quarter into the third pass; a state without a clip is at 1).
---@class PlayingState
---@field Length number read-only Seconds of one pass of the state's clip.
---@field Loop boolean read-only
---@field Name string read-only
---@field NameHash number read-only
---@field NormalizedTime number read-only
---@field Speed number read-only The state's own speed.
PlayingState = {}

---True when the state has this name.
---@param name string
---@return boolean
function PlayingState:IsName(name) end
