---@meta

---@class Canvas : Component
---@field Camera Camera
---@field DrawingCamera Camera read-only
---@field IsRootCanvas boolean read-only
---@field MatchFactor number
---@field OverrideSorting boolean
---@field ParentCanvas Canvas read-only
---@field Rect LayoutRect read-only
---@field ReferenceResolution Vector2
---@field RootCanvas Canvas read-only
---@field ScaleFactor number read-only
---@field ScaleMode number
---@field SortingOrder number
Canvas = {}

---@return Canvas
function Canvas.New() end

---@param screen Vector2
---@return number
function Canvas:ScaleFor(screen) end
