---@meta

---@class WorldMesh : WorldRenderer
---@field Color Color
---@field Material Material
---@field Mesh Mesh
WorldMesh = {}

---@return WorldMesh
function WorldMesh.New() end
