---@meta

---A collider: a shape on a scene object that point and ray queries find. It follows its object's transform, takes part while it is enabled on an active object, and is found only by queries whose layer mask has the bit of its object's layer. A shape that cannot work (too few points, a size of zero, a placement that is not a number) says why in Problem, logs that once, and takes no hits until it is mended.
---@class HitShape : Component
---@field AllLayers number static read-only The layer mask that finds every shape.
---@field Problem string read-only Why the shape takes no hits, or null when it works.
HitShape = {}
