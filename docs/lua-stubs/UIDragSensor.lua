---@meta

---Shares gestures with a scroll list: a drag that starts more vertical than horizontal goes to uiScrollRect, any other is the sensor's own and is reported as DRAGSENSOR with (dx, dy, phase 0 begin / 1 move / 2 end).
---@class UIDragSensor : Component
---@field controlID number
---@field m_IsSideslip boolean The current gesture is sideways and belongs to the sensor.
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty (without one the sensor goes).
---@field uiScrollRect UIScrollRect The list that takes the vertical gestures.
---@overload fun(): UIDragSensor
UIDragSensor = {}

---@return UIDragSensor
function UIDragSensor.New() end

---@param e PointerEvent
function UIDragSensor:OnBeginDrag(e) end

---@param e PointerEvent
function UIDragSensor:OnDrag(e) end

---@param e PointerEvent
function UIDragSensor:OnEndDrag(e) end
