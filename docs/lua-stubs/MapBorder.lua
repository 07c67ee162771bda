---@meta

---A diamond outline a number of map cells across, drawn by the GizmoPlane beside it: eight vertices, the outer and inner corners of a band. PlaySize pulses it: the outline grows from nothing to its size, stays a moment, and starts again.
---@class MapBorder : Component
---@field IsPulsing boolean read-only Whether a pulse runs.
---@field PulseSize number read-only The size in cells the next pulse grows to.
---@field cellSize Vector2 One cell's diamond width and height in world units.
---@field space number Horizontal thickness of the band in world units.
---@field speed number Growth of the pulse in cells per second.
---@field waitOnMax number Seconds the pulse stays at full size before it starts again.
---@overload fun(): MapBorder
MapBorder = {}

---@return MapBorder
function MapBorder.New() end

---Reads cellSize into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function MapBorder:GetcellSize(into) end

---Pulses to size cells; a pulse already running keeps the size it started with.
---@param size number
function MapBorder:PlaySize(size) end

---Tints the outline.
---@param color Color
function MapBorder:SetColor(color) end

---Places the outline around a square region of size cells.
---@param size number
function MapBorder:SetSize(size) end

---Sets cellSize from numbers, without a Vector2.
---@param x number
---@param y number
function MapBorder:SetcellSizeXY(x, y) end

---Stops the pulse where it is.
function MapBorder:Stop() end
