---@meta

---The vertices of a graphic in its rectangle's space, four per quad in the order top left, top right, bottom right, bottom left. Mesh effects edit them in place through the indexer.
---@class VertexList
---@field Count number read-only
---@field QuadCount number read-only
---@overload fun(): VertexList
VertexList = {}

---@return VertexList
function VertexList.New() end

---@param v Vertex
function VertexList:Add(v) end

---Adds a quad from four corners in order around it.
---@param topLeft Vertex
---@param topRight Vertex
---@param bottomRight Vertex
---@param bottomLeft Vertex
---@overload fun(self: VertexList, min: Vector2, max: Vector2, uvMin: Vector2, uvMax: Vector2, color: Color)
function VertexList:AddQuad(topLeft, topRight, bottomRight, bottomLeft) end

function VertexList:Clear() end
