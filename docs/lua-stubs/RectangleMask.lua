---@meta

---Clips every graphic below it to its rectangle (screen-aligned); hits outside it miss them too.
---@class RectangleMask : Component
---@field ClipRect ScreenRect read-only
---@overload fun(): RectangleMask
RectangleMask = {}

---@return RectangleMask
function RectangleMask.New() end
