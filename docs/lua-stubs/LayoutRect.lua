---@meta

---The transform of a UI object: a rectangle placed relative to its parent's rectangle. Anchors (fractions of the parent, min and max) give the reference area; SizeDelta is the size beyond the anchored area; AnchoredPosition is the pivot's distance from the pivot-weighted anchor point. Any change here, or in a parent's size, places this rectangle and its descendants again at once.
---@class LayoutRect : Transform
---@field AnchorMax Vector2
---@field AnchorMin Vector2
---@field AnchoredPosition Vector2
---@field OffsetMax Vector2 Upper-right corner relative to the upper-right anchor.
---@field OffsetMin Vector2 Lower-left corner relative to the lower-left anchor.
---@field Pivot Vector2
---@field Rect Rect read-only The rectangle in its own space: the pivot is at the origin.
---@field RectVersion number read-only Bumped when the rectangle's size or place in its parent changed.
---@field Size Vector2 read-only
---@field SizeChanged LuaEvent read-only Raised after the rectangle changed size (layout groups, labels and images listen).
---@field SizeDelta Vector2
---@overload fun(): LayoutRect
LayoutRect = {}

---@return LayoutRect
function LayoutRect.New() end

---@param screen Vector2
---@return boolean
function LayoutRect:ContainsScreenPoint(screen) end

---Reads AnchorMax into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetAnchorMax(into) end

---Reads AnchorMin into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetAnchorMin(into) end

---Reads AnchoredPosition into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetAnchoredPosition(into) end

---Reads OffsetMax into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetOffsetMax(into) end

---Reads OffsetMin into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetOffsetMin(into) end

---Reads Pivot into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetPivot(into) end

---Reads Rect into the Rect `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Rect
---@return Rect
function LayoutRect:GetRect(into) end

---Reads Size into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetSize(into) end

---Reads SizeDelta into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function LayoutRect:GetSizeDelta(into) end

---Corners in world space (screen pixels under a canvas): bottom left, top left, top right, bottom right.
---@return Vector3[]
function LayoutRect:GetWorldCorners() end

---Puts the pivot at local in the parent's space through the anchored position, so the place holds when the parent is laid out again (a local position set directly does not).
---@param local_ Vector2
function LayoutRect:PlaceAt(local_) end

---The screen-aligned bounds of the world corners.
---@return ScreenRect
function LayoutRect:ScreenBounds() end

---A screen point in this rectangle's space (the pivot at the origin). Screen space is world space under a canvas.
---@param screen Vector2
---@return Vector2
function LayoutRect:ScreenToLocal(screen) end

---Sets AnchorMax from numbers, without a Vector2.
---@param x number
---@param y number
function LayoutRect:SetAnchorMaxXY(x, y) end

---Sets AnchorMin from numbers, without a Vector2.
---@param x number
---@param y number
function LayoutRect:SetAnchorMinXY(x, y) end

---Sets AnchoredPosition from numbers, without a Vector2.
---@param x number
---@param y number
function LayoutRect:SetAnchoredPositionXY(x, y) end

---Sets OffsetMax from numbers, without a Vector2.
---@param x number
---@param y number
function LayoutRect:SetOffsetMaxXY(x, y) end

---Sets OffsetMin from numbers, without a Vector2.
---@param x number
---@param y number
function LayoutRect:SetOffsetMinXY(x, y) end

---Sets Pivot from numbers, without a Vector2.
---@param x number
---@param y number
function LayoutRect:SetPivotXY(x, y) end

---@param size Vector2
---@overload fun(self: LayoutRect, axis: number, size: number)
function LayoutRect:SetSize(size) end

---Sets SizeDelta from numbers, without a Vector2.
---@param x number
---@param y number
function LayoutRect:SetSizeDeltaXY(x, y) end

---Stretches over the whole parent (anchors 0..1, offsets 0).
function LayoutRect:Stretch() end

---Moves the anchored position from where it is through points at an even speed.
---@param points Vector2[]
---@param duration number
---@param kind? PathKind
---@return Tween
function LayoutRect:TweenAnchoredPath(points, duration, kind) end

---Moves the rectangle's anchored position.
---@param to Vector2
---@param duration number
---@return Tween
function LayoutRect:TweenAnchoredPosition(to, duration) end

---Resizes the rectangle by its size delta.
---@param to Vector2
---@param duration number
---@return Tween
function LayoutRect:TweenSizeDelta(to, duration) end

---Catches up with a parent that changed without telling (this rectangle replaced a plain transform).
function LayoutRect:Validate() end
