---@meta

---Triangles from lists: vertex positions, a texture coordinate and a colour per vertex (both optional), and three vertex indices per triangle. The lists are copied in and out, so a mesh can be rewritten every frame by assigning them again. A mesh that does not hold together (an index outside the vertices, a count that is not a multiple of 3, a position that is not a number) is not drawn and says why in Problem.
---@class Mesh
---@field Colors Color[] Colours, one per vertex, or none (all white).
---@field Name string
---@field Problem string read-only Why this mesh cannot be drawn, or null.
---@field TriangleCount number read-only
---@field Triangles number[] Vertex indices, three per triangle.
---@field Uv Vector2[] Texture coordinates (0..1, v down the image), one per vertex, or none (all 0).
---@field Version number read-only Bumped by every change.
---@field VertexCount number read-only
---@field Vertices Vector3[]
---@overload fun(): Mesh
---@overload fun(name: string): Mesh
Mesh = {}

---@return Mesh
---@overload fun(name: string): Mesh
function Mesh.New() end

---A box of size centred on the origin, each face its own four corners with the whole texture on it, shaded a little by the way it faces (the top brightest) so its edges read without lighting.
---@param size Vector3
---@param name? string
---@return Mesh
function Mesh.Box(size, name) end

---Empties every list.
function Mesh:Clear() end
