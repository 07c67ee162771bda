---@meta

---Switches its own object on and off, for animation events.
---@class ActiveOP : Component
---@overload fun(): ActiveOP
ActiveOP = {}

---@return ActiveOP
function ActiveOP.New() end

function ActiveOP:Disable() end

function ActiveOP:Enable() end
