---@meta

---Draws a Mesh at its object's transform, tinted by Color, through its material (whose texture it shows; plain white without one). A mesh with a problem is not drawn; each new problem is reported once, however often the mesh is rewritten while it lasts.
---@class WorldMesh : WorldRenderer
---@field Color Color
---@field Material Material
---@field Mesh Mesh
WorldMesh = {}

---@return WorldMesh
function WorldMesh.New() end
