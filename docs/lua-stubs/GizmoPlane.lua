---@meta

---A flat mesh made from vertex, texture-coordinate and triangle lists, drawn by the mesh renderer beside it (added when missing). Scripts and the world map's outline rewrite the vertices and call Set().
---@class GizmoPlane : Component
---@field Renderer WorldMesh read-only The renderer that draws the plane.
---@field triangles number[] Vertex indices, three per triangle.
---@field uv Vector2[] A texture coordinate per vertex.
---@field vertices Vector3[] The mesh's vertices.
---@overload fun(): GizmoPlane
GizmoPlane = {}

---@return GizmoPlane
function GizmoPlane.New() end

---Builds the mesh again from the current lists.
---@overload fun(self: GizmoPlane, newVertices: Vector3[], newUV: Vector2[], newTriangles: number[])
function GizmoPlane:Set() end

---Tints the plane.
---@param color Color
function GizmoPlane:SetColor(color) end

---Draws the plane through another material.
---@param material Material
function GizmoPlane:SetMaterial(material) end
