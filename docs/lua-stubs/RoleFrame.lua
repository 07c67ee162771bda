---@meta

---A marker that scenes put on the objects that frame a figure; it does nothing itself.
---@class RoleFrame : Component
---@overload fun(): RoleFrame
RoleFrame = {}

---@return RoleFrame
function RoleFrame.New() end
