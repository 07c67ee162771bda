---@meta

---Each time it is enabled, hides its children and shows them again one a frame, the first at once.
---@class SequenceActive : Component
---@overload fun(): SequenceActive
SequenceActive = {}

---@return SequenceActive
function SequenceActive.New() end
