---@meta

---@class RectangleMask : Component
---@field ClipRect ScreenRect read-only
RectangleMask = {}

---@return RectangleMask
function RectangleMask.New() end
