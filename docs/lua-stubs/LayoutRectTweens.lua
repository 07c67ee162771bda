---@meta

---@class LayoutRectTweens
LayoutRectTweens = {}
