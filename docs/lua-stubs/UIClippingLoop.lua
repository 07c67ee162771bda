---@meta

---Like UIClippingChat for lists: a row's child "Content" shows only while the row is near the view; in a list that does not scroll vertically every row shows.
---@class UIClippingLoop : UIClippingChat
---@overload fun(): UIClippingLoop
UIClippingLoop = {}

---@return UIClippingLoop
function UIClippingLoop.New() end
