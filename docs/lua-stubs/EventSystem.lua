---@meta

---@class EventSystem : Component
---@field Current EventSystem static read-only
---@field DragThreshold number
---@field Pressed IReadOnlyCollection read-only
---@field Selected SceneObject read-only
EventSystem = {}

---@return EventSystem
function EventSystem.New() end

---@param screenPoint Vector2
---@return boolean
function EventSystem.IsOverUi(screenPoint) end

---@param screenPoint Vector2
---@return UiHit[]
function EventSystem.RaycastAll(screenPoint) end

---@param obj SceneObject
function EventSystem:SetSelected(obj) end
