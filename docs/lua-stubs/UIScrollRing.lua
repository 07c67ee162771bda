---@meta

---Children on a circle that turns: the content's rotation about z follows the scroll value (degrees), child i stands at angleStart + i × anglePerChild on a circle of childRadius, and with childFixed the children turn back so they stay upright. A child's distance from the centre is its angle from the start direction.
---@class UIScrollRing : UIScrollBase
---@field anglePerChild number Degrees between neighbouring children.
---@field angleStart number Degrees at which the first child stands.
---@field axis Transform The ring's orientation: the start direction is its x direction turned by angleStart.
---@field childFixed boolean Children turn against the ring and stay upright.
---@field childRadius number
---@overload fun(): UIScrollRing
UIScrollRing = {}

---@return UIScrollRing
function UIScrollRing.New() end

---Degrees between the child's direction from the ring's centre and the start direction.
---@param child Transform
---@return number
function UIScrollRing:GetChildOffset(child) end

---Shows the value: fades, shrinks and darkens the children by their distance from the centre.
function UIScrollRing:OnScroll() end

---Counts the children, sets the limits and places the children on the circle.
function UIScrollRing:ResetChildren() end
