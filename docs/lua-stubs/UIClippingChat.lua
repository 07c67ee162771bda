---@meta

---Hides what rows show while they are far outside the view of the scroll rectangle on its object, more than mBufferAlterPix beyond its top or bottom, looking again each time the content has moved refreshThreshold: a row's first child (and its second, in a row of exactly two).
---@class UIClippingChat : Component
---@field mBufferAlterPix number
---@field mLastValue Vector2
---@field mScrollRect UIScrollRect
---@field mScrollRectTrans LayoutRect
---@field mValueChanged Vector2
---@field refreshThreshold number
---@overload fun(): UIClippingChat
UIClippingChat = {}

---@return UIClippingChat
function UIClippingChat.New() end

---Reads mLastValue into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UIClippingChat:GetmLastValue(into) end

---Reads mValueChanged into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UIClippingChat:GetmValueChanged(into) end

function UIClippingChat:Refresh() end

---Sets mLastValue from numbers, without a Vector2.
---@param x number
---@param y number
function UIClippingChat:SetmLastValueXY(x, y) end

---Sets mValueChanged from numbers, without a Vector2.
---@param x number
---@param y number
function UIClippingChat:SetmValueChangedXY(x, y) end
