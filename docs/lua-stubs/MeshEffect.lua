---@meta

---A component that changes the vertices of the graphic on its object each time they are rebuilt. Effects run in component order; enabling, disabling or SetDirty rebuilds the graphic.
---@class MeshEffect : Component
---@field Graphic Graphic read-only
MeshEffect = {}

---@param vertices VertexList
function MeshEffect:ModifyMesh(vertices) end

function MeshEffect:SetDirty() end
