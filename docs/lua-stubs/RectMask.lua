---@meta

---@class RectMask : Component
---@field ClipRect ScreenRect read-only
RectMask = {}

---@return RectMask
function RectMask.New() end
