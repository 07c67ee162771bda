---@meta

---A place a UIDragger can be dropped on: the dragger's module hears UIDROP with this dropper's control id and the dragger's id as the value.
---@class UIDropper : Component
---@field controlID number
---@overload fun(): UIDropper
UIDropper = {}

---@return UIDropper
function UIDropper.New() end

---Called by a dragger let go over this dropper.
---@param dragger UIDragger
function UIDropper:OnDrop(dragger) end
