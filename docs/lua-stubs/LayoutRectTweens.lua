---@meta

---Tweens of a layout rectangle; each lives with the rectangle's object.
---@class LayoutRectTweens
LayoutRectTweens = {}
