---@meta

---Sizes its object to a label's preferred size plus an offset, when Dirty asks for it (once at once, once more on the next frame, after the label laid itself out).
---@class UIAutoSize : Component
---@field bDirty boolean
---@field mode AutoMode
---@field offsetx number
---@field offsety number
---@field uitext UIText
---@field uzemtext ZemRichText
---@overload fun(): UIAutoSize
UIAutoSize = {}

---@return UIAutoSize
function UIAutoSize.New() end

---Fits now and again on the next frame.
function UIAutoSize:Dirty() end
