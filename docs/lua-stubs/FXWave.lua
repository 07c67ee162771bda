---@meta

---Ripples a mesh up and down: every vertex outside the fixedVertex ranges rises by a sine of time and its rest position. The rest positions are the mesh's vertices before the first update.
---@class FXWave : Component
---@field _BaseHeight Vector3[] read-only
---@field _Mesh Mesh read-only
---@field fixedVertex Vector2[] Inclusive ranges of vertex indices (x to y) that stay at rest.
---@field refreshNormals boolean Meshes here carry no normals (their colours are shaded in), so there is nothing to recompute.
---@field scale number
---@field speed number
---@field useOriginal boolean One sine of all three coordinates instead of two half-height ones.
---@overload fun(): FXWave
FXWave = {}

---@return FXWave
function FXWave.New() end
