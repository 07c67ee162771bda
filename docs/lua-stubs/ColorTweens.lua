---@meta

---@class ColorTweens
ColorTweens = {}
