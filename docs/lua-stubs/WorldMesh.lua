---@meta

---Draws a Mesh at its object's transform, tinted by Color, through its material (whose texture it shows; plain white without one). A mesh with a problem is not drawn; each new problem is reported once, however often the mesh is rewritten while it lasts.
---@class WorldMesh : WorldRenderer
---@field Color Color
---@field Material Material
---@field Mesh Mesh
---@overload fun(): WorldMesh
WorldMesh = {}

---@return WorldMesh
function WorldMesh.New() end

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function WorldMesh:GetColor(into) end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function WorldMesh:SetColorRGBA(r, g, b, a) end
