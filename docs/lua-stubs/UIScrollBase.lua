---@meta

---The scroll containers' value model: one scroll value, driven by pointer drags along one axis, with momentum after a release, rubber-band limits (a fifth of the pull beyond them) and snapping to the nearest child with a small overshoot. Child i is centred at value −i × the value per child. Subclasses map the value to what moves (OnScroll) and measure a child's distance from the centre, from which children fade, shrink and darken. Drags are reported to uiMod as SCROLLDRAG and the child settled on as CENTERCHILD.
---@class UIScrollBase : Component
---@field ChildCenterIndex number read-only The child snapped to last (may be negative: its size is the child's index).
---@field ChildCount number read-only Active children counted by the last ResetChildren.
---@field CurrValue number read-only The scroll value.
---@field ValueLimit Vector2 read-only Lowest (x) and highest (y) value the view rests at.
---@field ValuePerChild number read-only Value distance between neighbouring children.
---@field centerOnChild boolean Snap to the nearest child when motion ends.
---@field centerOnChildDecay number Largest overshoot, as a fraction of one child step.
---@field centerOnChildFlap number Overshoot strength.
---@field content LayoutRect The moved panel; its children are the items.
---@field controlID number
---@field darkFromCenter boolean
---@field darkRatio number Brightness lost per unit of distance from the centre.
---@field dragInverse boolean
---@field dragSpeed number Value units per unit of pointer movement.
---@field dragThreshold number Movement along the axis, added up from the press, before a drag starts.
---@field enableDragginEvent boolean Report every drag step (SCROLLDRAG 1).
---@field fadeFromCenter boolean
---@field fadeRatio number Alpha lost per unit of distance from the centre.
---@field initOnStart boolean Recount the children when the component starts.
---@field limitExpand number The first value, and (on a ring) extra room at both ends.
---@field momentBoost number Factor on the momentum at release.
---@field momentumDecay number Fraction of the momentum lost each frame.
---@field momentumLimit number Largest momentum per frame.
---@field monentumEnable boolean
---@field moveType UIScrollBase_MovementType
---@field scaleFromCenter boolean
---@field scaleRatio number Scale lost per unit of distance from the centre.
---@field stopLimit number Distance under which motion snaps and momentum stops.
---@field uiMod UIMod The module that hears the drags; set in the template or from Lua (it is not searched for).
---@field viewPort LayoutRect The visible area; pointer positions are measured in its plane.
UIScrollBase = {}

---A drag has crossed the threshold: it moves from the current value.
function UIScrollBase:BeginDrag() end

---Sets the value to where the drag started plus v, a fifth of it past a limit.
---@param v number
function UIScrollBase:Drag(v) end

---A child's distance from the centre, in the unit the ratios use.
---@param child Transform
---@return number
function UIScrollBase:GetChildOffset(child) end

---Reads ValueLimit into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function UIScrollBase:GetValueLimit(into) end

---@param e PointerEvent
function UIScrollBase:OnBeginDrag(e) end

---Reports the child settled on.
function UIScrollBase:OnCenterOnChild() end

---@param e PointerEvent
function UIScrollBase:OnDrag(e) end

---@param e PointerEvent
function UIScrollBase:OnEndDrag(e) end

---Called before a drag may begin; nothing to do here.
---@param e PointerEvent
function UIScrollBase:OnInitializePotentialDrag(e) end

---Shows the value: fades, shrinks and darkens the children by their distance from the centre.
function UIScrollBase:OnScroll() end

---Picks the child to settle on (the nearest, or the end beyond a limit) and overshoots towards it.
function UIScrollBase:ProcessCenterOnChild() end

---Counts the active children and goes back to the first value.
function UIScrollBase:ResetChildren() end

---Glides to a child, overshooting a little on the way.
---@param childIndex number
function UIScrollBase:ScrollTo(childIndex) end

---Moves by value child steps (positive towards later children).
---@param value number
function UIScrollBase:TurnBy(value) end

---Jumps to a child and reports it.
---@param childIndex number
function UIScrollBase:TurnTo(childIndex) end
