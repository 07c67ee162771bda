---@meta

---A button that, after its own handling, hands each click, press and release on to a second button, so both report (each with its own control id and module).
---@class UIButtonAgent : UIButton
---@field button UIButton The button that hears the same pointer events.
---@overload fun(): UIButtonAgent
UIButtonAgent = {}

---@return UIButtonAgent
function UIButtonAgent.New() end

---@param e PointerEvent
function UIButtonAgent:OnPointerClick(e) end

---@param e PointerEvent
function UIButtonAgent:OnPointerDown(e) end

---@param e PointerEvent
function UIButtonAgent:OnPointerUp(e) end
