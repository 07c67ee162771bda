---@meta

---@class PlayingState
---@field Length number read-only
---@field Loop boolean read-only
---@field Name string read-only
---@field NameHash number read-only
---@field NormalizedTime number read-only
---@field Speed number read-only
PlayingState = {}

---@param name string
---@return boolean
function PlayingState:IsName(name) end
