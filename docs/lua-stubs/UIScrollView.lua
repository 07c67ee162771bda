---@meta

---A strip of equally spaced children (a carousel, a picker) that slides in its viewport: the content's anchored position follows the scroll value, and child i sits in the middle at value −i × valuePerChild. Counting the children and jumping to one wait for the end of the frame, so the layout of the frame has run.
---@class UIScrollView : UIScrollBase
---@field valuePerChild number Value distance between neighbouring children (their spacing in the viewport's units).
---@overload fun(): UIScrollView
UIScrollView = {}

---@return UIScrollView
function UIScrollView.New() end

---How far the child's place is from the viewport's, along the drag axis (world units).
---@param child Transform
---@return number
function UIScrollView:GetChildOffset(child) end

---Shows the value: fades, shrinks and darkens the children by their distance from the centre.
function UIScrollView:OnScroll() end

---Counts the children at the end of this frame and shows the first one.
function UIScrollView:ResetChildren() end

---Jumps to a child at the end of this frame and reports it.
---@param childIndex number
function UIScrollView:TurnTo(childIndex) end

---Jumps to a child now and reports it.
---@param childIndex number
function UIScrollView:TurnToNow(childIndex) end
