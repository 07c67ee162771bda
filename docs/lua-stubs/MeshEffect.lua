---@meta

---@class MeshEffect : Component
---@field Graphic Graphic read-only
MeshEffect = {}

---@param vertices VertexList
function MeshEffect:ModifyMesh(vertices) end

function MeshEffect:SetDirty() end
