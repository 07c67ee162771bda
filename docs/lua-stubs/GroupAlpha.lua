---@meta

---@class GroupAlpha : Component
---@field Alpha number
---@field BlocksPointerHits boolean
---@field IgnoreOuterGroups boolean
---@field Interactable boolean
GroupAlpha = {}

---@return GroupAlpha
function GroupAlpha.New() end

---@param t Transform
---@return boolean
function GroupAlpha.AllowsInteraction(t) end

---@param to number
---@param duration number
---@return Tween
function GroupAlpha:TweenAlpha(to, duration) end
