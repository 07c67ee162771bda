---@meta

---A scroll rectangle that reports its drags to its module as SCROLLDRAG (0 when a drag begins, 1 on each step with enableOnDragEvent, 2 when it ends), scrolls from scripts (to the top or bottom, to a child, centred on an item) and shows a loading row ("UIP_Loading") at its top or bottom.
---@class UIScrollRect : ScrollRectangle
---@field LoadingTemplate string static read-only The resource key of the loading row's template.
---@field controlID number
---@field enableDrag boolean Drag steps move the content (a drag still begins and ends when off).
---@field enableOnDragEvent boolean Report every drag step.
---@field uiMod UIMod The module that hears it; the nearest one above it when left empty.
---@overload fun(): UIScrollRect
UIScrollRect = {}

---@return UIScrollRect
function UIScrollRect.New() end

---Glides the content of scroll's scroll rectangle over a second so the item at index comes to the middle (as far as the content reaches).
---@param index number
---@param scroll SceneObject
function UIScrollRect:CenterOnItem(index, scroll) end

function UIScrollRect:HideLoading() end

---@return boolean
function UIScrollRect:IsShowLoading() end

---@param e PointerEvent
function UIScrollRect:OnBeginDrag(e) end

---@param e PointerEvent
function UIScrollRect:OnDrag(e) end

---@param e PointerEvent
function UIScrollRect:OnEndDrag(e) end

---Forgets the centring positions and puts the content back at the start.
function UIScrollRect:ResetScroll() end

---@overload fun(self: UIScrollRect, contentChildIndex: number)
function UIScrollRect:ScrollToBottom() end

---@overload fun(self: UIScrollRect, contentChildIndex: number)
function UIScrollRect:ScrollToTop() end

---Moves the content on the scrolling axes (the other axis keeps its place).
---@param position Vector2
---@overload fun(self: UIScrollRect, x: number, y: number)
function UIScrollRect:SetContentPosition(position) end

---Shows the loading row at the top or the bottom for waitTime seconds, unless one shows.
---@param isTop boolean
---@param waitTime number
function UIScrollRect:ShowLoading(isTop, waitTime) end

function UIScrollRect:clearChildrenPos() end
