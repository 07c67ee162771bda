---@meta

---@class Mesh
---@field Colors Color[]
---@field Name string
---@field Problem string read-only
---@field TriangleCount number read-only
---@field Triangles number[]
---@field Uv Vector2[]
---@field Version number read-only
---@field VertexCount number read-only
---@field Vertices Vector3[]
Mesh = {}

---@return Mesh
---@overload fun(name: string): Mesh
function Mesh.New() end

---@param size Vector3
---@param name? string
---@return Mesh
function Mesh.Box(size, name) end

function Mesh:Clear() end
