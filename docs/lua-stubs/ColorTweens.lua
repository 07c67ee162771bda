---@meta

---Tweens of what a group alpha, a graphic or a sprite renderer shows; each lives with its object.
---@class ColorTweens
ColorTweens = {}
