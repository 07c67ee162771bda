---@meta

---Tweens of a transform's placement. Each lives with the transform's object: it pauses while the object is inactive and ends when it is destroyed.
---@class TransformTweens
TransformTweens = {}
