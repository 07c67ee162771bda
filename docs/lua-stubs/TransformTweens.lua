---@meta

---@class TransformTweens
TransformTweens = {}
