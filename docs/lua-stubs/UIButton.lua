---@meta

---A button that reports to its module: CLICK with itself on a click and PRESS (0 down, 1 up), with a click sound and an optional click lock of whole seconds. A locked button is not interactable; hiding it pauses the lock and showing it again unlocks it when the time has passed.
---@class UIButton : Button
---@field ClickEnableTime number read-only Whole seconds on the lock clock at which a pending lock ends; 0 when none is pending.
---@field DefaultClickSound number static read-only The sound played on a click when audioID is 0.
---@field audioID number The sound of a click; 0 plays sound 101.
---@field clickInterval number Seconds the button stays locked after a click; 0 never locks.
---@field controlID number Tells this button's events apart from the module's other controls.
---@field uiMod UIMod The module that hears the button; the nearest one above it when left empty.
---@overload fun(): UIButton
UIButton = {}

---@return UIButton
function UIButton.New() end

---@param e PointerEvent
function UIButton:OnPointerClick(e) end

---@param e PointerEvent
function UIButton:OnPointerDown(e) end

---@param e PointerEvent
function UIButton:OnPointerUp(e) end
