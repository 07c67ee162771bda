---@meta

---@class EventRouter : Component
---@field Current EventRouter static read-only
---@field DragThreshold number
---@field MouseHover boolean
---@field Pressed IReadOnlyCollection read-only
---@field Selected SceneObject read-only
EventRouter = {}

---@return EventRouter
function EventRouter.New() end

---@param screenPoint Vector2
---@return UiHit[]
function EventRouter.HitsAt(screenPoint) end

---@param obj SceneObject
---@return boolean
function EventRouter:IsHovered(obj) end

---@param screenPoint Vector2
---@return boolean
function EventRouter.IsOverUi(screenPoint) end

---@param obj SceneObject
function EventRouter:SetSelected(obj) end
