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
