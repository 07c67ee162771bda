---@meta

---Drag and drop: while dragged, dragIcon follows the pointer (showing the picture of sourceIcon when there is one); UIDRAG reports the start (0) and the end (1), and a drop over a UIDropper tells the dragger's module which dropper took it.
---@class UIDragger : Component
---@field controlID number
---@field dragIcon Image The image that follows the pointer.
---@field hideSourceOnDragging boolean The source image is hidden while it is dragged.
---@field scale number Scale of the drag icon while it follows the pointer.
---@field sourceIcon Image The image whose picture the drag icon shows, or none.
---@field uiMod UIMod The module that hears the drag; set in the template (it is not searched for).
---@overload fun(): UIDragger
UIDragger = {}

---@return UIDragger
function UIDragger.New() end

---@param e PointerEvent
function UIDragger:OnBeginDrag(e) end

---@param e PointerEvent
function UIDragger:OnDrag(e) end

---@param e PointerEvent
function UIDragger:OnEndDrag(e) end
