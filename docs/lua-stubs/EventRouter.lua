---@meta

---Turns the frame's touches (and the mouse wheel) into pointer events on UI objects: down, up, click (released on the object that got the press, without dragging), begin-drag once the pointer has moved DragThreshold pixels from the press, drag, end-drag and drop; enter and exit as a pointer comes over an object (or a descendant) and leaves it. Keeps the selected object and calls its per-frame handler. Hits come from the canvases' drawing order, topmost first.
---@class EventRouter : Component
---@field Current EventRouter static read-only The event system of the current world (the last one enabled).
---@field DragThreshold number Pixels a pointer moves from its press before a drag begins.
---@field MouseHover boolean The mouse (finger 0 of the window backend) hovers while no button is held; a touch device turns this off, so a lifted finger leaves what it was over.
---@field Pressed IReadOnlyCollection read-only The pointers currently held down.
---@field Selected SceneObject read-only
---@overload fun(): EventRouter
EventRouter = {}

---@return EventRouter
function EventRouter.New() end

---Every raycast-target graphic under a screen point, topmost first.
---@param screenPoint Vector2
---@return UiHit[]
function EventRouter.HitsAt(screenPoint) end

---Whether a pointer is over the object or one of its descendants.
---@param obj SceneObject
---@return boolean
function EventRouter:IsHovered(obj) end

---Whether any UI graphic takes hits at the point (world input below the UI checks this).
---@param screenPoint Vector2
---@return boolean
function EventRouter.IsOverUi(screenPoint) end

---@param obj SceneObject
function EventRouter:SetSelected(obj) end
