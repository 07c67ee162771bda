---@meta

---A scroll rectangle that reports its drags to its module as SCROLLDRAG: 0 when a drag begins, 1 on each step (with enableOnDragEvent), 2 when it ends.
---@class UIScrollRect : ScrollRectangle
---@field controlID number
---@field enableDrag boolean Drag steps move the content (a drag still begins and ends when off).
---@field enableOnDragEvent boolean Report every drag step.
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UIScrollRect
UIScrollRect = {}

---@return UIScrollRect
function UIScrollRect.New() end

---@param e PointerEvent
function UIScrollRect:OnBeginDrag(e) end

---@param e PointerEvent
function UIScrollRect:OnDrag(e) end

---@param e PointerEvent
function UIScrollRect:OnEndDrag(e) end
