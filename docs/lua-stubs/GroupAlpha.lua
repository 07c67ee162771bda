---@meta

---Fades, disables and hides from the pointer a whole subtree: alpha multiplies down the hierarchy, interactable is and-ed, and a group that does not block pointer hits lets them through its graphics.
---@class GroupAlpha : Component
---@field Alpha number
---@field BlocksPointerHits boolean
---@field IgnoreOuterGroups boolean Ignore the groups above this one.
---@field Interactable boolean
---@overload fun(): GroupAlpha
GroupAlpha = {}

---@return GroupAlpha
function GroupAlpha.New() end

---Whether selectables under t may be used, by every live group above it.
---@param t Transform
---@return boolean
function GroupAlpha.AllowsInteraction(t) end

---Fades the whole group to an alpha.
---@param to number
---@param duration number
---@return Tween
function GroupAlpha:TweenAlpha(to, duration) end
