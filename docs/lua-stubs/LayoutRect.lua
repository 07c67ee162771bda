---@meta

---@class LayoutRect : Transform
---@field AnchorMax Vector2
---@field AnchorMin Vector2
---@field AnchoredPosition Vector2
---@field OffsetMax Vector2
---@field OffsetMin Vector2
---@field Pivot Vector2
---@field Rect Rect read-only
---@field RectVersion number read-only
---@field Size Vector2 read-only
---@field SizeChanged LuaEvent read-only
---@field SizeDelta Vector2
LayoutRect = {}

---@return LayoutRect
function LayoutRect.New() end

---@param screen Vector2
---@return boolean
function LayoutRect:ContainsScreenPoint(screen) end

---@return Vector3[]
function LayoutRect:GetWorldCorners() end

---@return ScreenRect
function LayoutRect:ScreenBounds() end

---@param screen Vector2
---@return Vector2
function LayoutRect:ScreenToLocal(screen) end

---@param size Vector2
---@overload fun(self: LayoutRect, axis: number, size: number)
function LayoutRect:SetSize(size) end

function LayoutRect:Stretch() end

---@param points Vector2[]
---@param duration number
---@param kind? number
---@return Tween
function LayoutRect:TweenAnchoredPath(points, duration, kind) end

---@param to Vector2
---@param duration number
---@return Tween
function LayoutRect:TweenAnchoredPosition(to, duration) end

---@param to Vector2
---@param duration number
---@return Tween
function LayoutRect:TweenSizeDelta(to, duration) end

function LayoutRect:Validate() end
