---@meta

---A large grid of tiles drawn as one renderer: each cell holds a tile number (0 for none, n for the n-th sprite of Sprites, counting from 1), and cell (column, row) stands at column × ColumnStep + row × RowStep in the object's space, the sprite's pivot on that point. Two diagonal steps make an isometric map. An orthographic camera draws only the cells it sees, whatever the grid's size; rows are drawn in order, each row's columns in order.
---@class TileGrid : WorldRenderer
---@field Color Color
---@field ColumnStep Vector2 Local offset from one column to the next.
---@field Columns number read-only
---@field DrawnCells number read-only Cells drawn in the last frame, over all cameras.
---@field MaxCells number static read-only The most cells a grid may have (2048 × 2048).
---@field RowStep Vector2 Local offset from one row to the next.
---@field Rows number read-only
---@field Sprites Sprite[] The tiles' pictures: tile n draws the n-th (from 1); a missing one draws nothing.
---@overload fun(): TileGrid
TileGrid = {}

---@return TileGrid
function TileGrid.New() end

---The (column, row) of the cell whose point is nearest a point of the object's space, in fractions (round them for the cell); NaN when the steps do not span the plane.
---@param local_ Vector2
---@return Vector2
function TileGrid:CellAt(local_) end

---Where a cell's point is in the object's space.
---@param column number
---@param row number
---@return Vector2
function TileGrid:CellPoint(column, row) end

---Sets every cell to one tile.
---@param tile number
function TileGrid:Fill(tile) end

---@param column number
---@param row number
---@return number
function TileGrid:GetCell(column, row) end

---Reads Color into the Color `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Color
---@return Color
function TileGrid:GetColor(into) end

---Reads ColumnStep into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function TileGrid:GetColumnStep(into) end

---Reads RowStep into the Vector2 `into` and returns it (a new one without it); allocates nothing when given one.
---@param into? Vector2
---@return Vector2
function TileGrid:GetRowStep(into) end

---Makes the grid that many columns and rows, every cell empty.
---@param columns number
---@param rows number
function TileGrid:Resize(columns, rows) end

---Sets a cell's tile (0 for none).
---@param column number
---@param row number
---@param tile number
function TileGrid:SetCell(column, row, tile) end

---Sets Color from numbers, without a Color.
---@param r number
---@param g number
---@param b number
---@param a number
function TileGrid:SetColorRGBA(r, g, b, a) end

---Sets ColumnStep from numbers, without a Vector2.
---@param x number
---@param y number
function TileGrid:SetColumnStepXY(x, y) end

---Sets a row's cells from a list of tiles starting at column, as far as the row goes.
---@param row number
---@param column number
---@param tiles number[]
function TileGrid:SetRow(row, column, tiles) end

---Sets RowStep from numbers, without a Vector2.
---@param x number
---@param y number
function TileGrid:SetRowStepXY(x, y) end
