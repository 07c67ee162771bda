---@meta

---Shows and hides the objects of its list by index, for animation events and scripts.
---@class ActiveCtrl : Component
---@field objs SceneObject[]
---@overload fun(): ActiveCtrl
ActiveCtrl = {}

---@return ActiveCtrl
function ActiveCtrl.New() end

---@param index number
function ActiveCtrl:Hide(index) end

---@param index number
function ActiveCtrl:Show(index) end
