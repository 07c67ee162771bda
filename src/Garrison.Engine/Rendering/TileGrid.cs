using System.Numerics;

namespace Garrison.Engine;

/// <summary>
/// A large grid of tiles drawn as one renderer: each cell holds a tile number (0 for none, n for the n-th sprite
/// of <see cref="Sprites"/>, counting from 1), and cell (column, row) stands at column × <see cref="ColumnStep"/>
/// + row × <see cref="RowStep"/> in the object's space, the sprite's pivot on that point. Two diagonal steps make
/// an isometric map. An orthographic camera draws only the cells it sees, whatever the grid's size; rows are
/// drawn in order, each row's columns in order.
/// </summary>
[ScriptVisible]
public sealed class TileGrid : WorldRenderer
{
    /// <summary>The most cells a grid may have (2048 × 2048).</summary>
    public const int MaxCells = 2048 * 2048;

    private ushort[] _cells = [];
    private Sprite?[] _sprites = [];
    private Vector2 _columnStep = new(1, 0), _rowStep = new(0, -1);
    // Per sprite, for the frame being drawn: its bottom-left corner from the cell's point, and its two edges, in pixels.
    private Vector2[] _corner = [], _across = [], _up = [];

    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>Local offset from one column to the next.</summary>
    public Vector2 ColumnStep { get => _columnStep; set => _columnStep = Finite(value, nameof(ColumnStep)); }

    /// <summary>Local offset from one row to the next.</summary>
    public Vector2 RowStep { get => _rowStep; set => _rowStep = Finite(value, nameof(RowStep)); }

    /// <summary>The tiles' pictures: tile n draws the n-th (from 1); a missing one draws nothing.</summary>
    public Sprite?[] Sprites { get => [.. _sprites]; set => _sprites = [.. value ?? []]; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Cells drawn in the last frame, over all cameras.</summary>
    public int DrawnCells { get; private set; }

    private int _drawnFrame = -1;

    /// <summary>Makes the grid that many columns and rows, every cell empty.</summary>
    public void Resize(int columns, int rows)
    {
        if (columns < 0 || rows < 0 || (long)columns * rows > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(columns), $"a grid of {columns} × {rows} cells: each side 0 or more, at most {MaxCells} cells");
        (Columns, Rows) = (columns, rows);
        _cells = new ushort[columns * rows];
    }

    public int GetCell(int column, int row) => _cells[Index(column, row)];

    /// <summary>Sets a cell's tile (0 for none).</summary>
    public void SetCell(int column, int row, int tile) => _cells[Index(column, row)] = Tile(tile);

    /// <summary>Sets every cell to one tile.</summary>
    public void Fill(int tile) => Array.Fill(_cells, Tile(tile));

    /// <summary>Sets a row's cells from a list of tiles starting at <paramref name="column"/>, as far as the row goes.</summary>
    public void SetRow(int row, int column, int[] tiles)
    {
        var start = Index(column, row);
        var n = Math.Min(tiles.Length, Columns - column);
        for (var i = 0; i < n; i++) _cells[start + i] = Tile(tiles[i]);
    }

    /// <summary>Where a cell's point is in the object's space.</summary>
    public Vector2 CellPoint(int column, int row) => column * _columnStep + row * _rowStep;

    /// <summary>The (column, row) of the cell whose point is nearest a point of the object's space, in fractions
    /// (round them for the cell); NaN when the steps do not span the plane.</summary>
    public Vector2 CellAt(Vector2 local)
    {
        var det = _columnStep.X * _rowStep.Y - _columnStep.Y * _rowStep.X;
        if (det == 0) return new Vector2(float.NaN);
        return new Vector2((local.X * _rowStep.Y - local.Y * _rowStep.X) / det, (_columnStep.X * local.Y - _columnStep.Y * local.X) / det);
    }

    private int Index(int column, int row) =>
        (uint)column < (uint)Columns && (uint)row < (uint)Rows ? row * Columns + column
        : throw new ArgumentOutOfRangeException(nameof(column), $"cell ({column}, {row}) is outside the {Columns} × {Rows} grid");

    private static ushort Tile(int tile) =>
        tile is >= 0 and <= ushort.MaxValue ? (ushort)tile : throw new ArgumentOutOfRangeException(nameof(tile), $"tile {tile} is not 0 to {ushort.MaxValue}");

    private static Vector2 Finite(Vector2 v, string name) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentOutOfRangeException(name, $"{name} {v} is not a number");

    internal override void Draw(in CameraView view, RenderList list, ScreenRect? clip)
    {
        var frame = World.Current.Time.FrameCount;
        if (_drawnFrame != frame) (_drawnFrame, DrawnCells) = (frame, 0);
        if (_cells.Length == 0 || _sprites.Length == 0 || Color.A <= 0) return;
        if (view.IsPerspective)
        {
            DrawInWorld(list);
            return;
        }
        var m = Transform.LocalToWorld * view.Projection;
        // The object's plane reaches the screen through one affine map: pixels = origin + x × ax + y × ay.
        var origin = new Vector2(m.M41, m.M42);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var perColumn = ax * _columnStep.X + ay * _columnStep.Y;
        var perRow = ax * _rowStep.X + ay * _rowStep.Y;
        // A cell shows when its point lies in the screen widened by how far its sprite reaches beyond the point.
        var (below, above) = PrepareSprites(ax, ay);
        var px = view.Pixels;
        float x0 = px.X - above.X, x1 = px.X + px.Width - below.X, y0 = px.Y - above.Y, y1 = px.Y + px.Height - below.Y;
        var (firstRow, lastRow) = RowsSeen(origin, perColumn, perRow, x0, x1, y0, y1);
        var drawn = 0;
        for (var r = firstRow; r <= lastRow; r++)
        {
            var rowStart = origin + r * perRow;
            var c0 = 0f;
            var c1 = Columns - 1f;
            if (!Narrow(rowStart.X, perColumn.X, x0, x1, ref c0, ref c1) || !Narrow(rowStart.Y, perColumn.Y, y0, y1, ref c0, ref c1)) continue;
            var cells = _cells.AsSpan(r * Columns, Columns);
            for (var c = (int)MathF.Ceiling(c0); c <= (int)MathF.Floor(c1); c++)
            {
                var tile = cells[c];
                if (tile == 0 || tile > _sprites.Length || _sprites[tile - 1] is not { } sprite) continue;
                var a = rowStart + c * perColumn + _corner[tile - 1];
                var up = _up[tile - 1];
                var across = _across[tile - 1];
                var (uvMin, uvMax) = sprite.Uv;
                list.AddQuad(sprite.Texture, a, a + up, a + up + across, a + across, uvMin, uvMax, Color, clip);
                drawn++;
            }
        }
        DrawnCells += drawn;
    }

    /// <summary>Each sprite's corner and edges on screen, and the lowest and highest any sprite's corners reach
    /// from its cell's point.</summary>
    private (Vector2 Below, Vector2 Above) PrepareSprites(Vector2 ax, Vector2 ay)
    {
        if (_corner.Length != _sprites.Length) (_corner, _across, _up) = (new Vector2[_sprites.Length], new Vector2[_sprites.Length], new Vector2[_sprites.Length]);
        Vector2 below = Vector2.Zero, above = Vector2.Zero;
        for (var i = 0; i < _sprites.Length; i++)
        {
            if (_sprites[i] is not { } s) continue;
            var size = s.Size;
            var (corner, across, up) = (-(ax * size.X * s.Pivot.X + ay * size.Y * s.Pivot.Y), ax * size.X, ay * size.Y);
            (_corner[i], _across[i], _up[i]) = (corner, across, up);
            foreach (var p in (ReadOnlySpan<Vector2>)[corner, corner + across, corner + up, corner + across + up])
            {
                below = Vector2.Min(below, p);
                above = Vector2.Max(above, p);
            }
        }
        return (below, above);
    }

    /// <summary>The rows whose points can fall in the widened screen rectangle: the rectangle's corners taken back
    /// into (column, row) space.</summary>
    private (int, int) RowsSeen(Vector2 origin, Vector2 perColumn, Vector2 perRow, float x0, float x1, float y0, float y1)
    {
        var det = perColumn.X * perRow.Y - perColumn.Y * perRow.X;
        if (det == 0 || !float.IsFinite(det)) return (0, -1);
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1)])
        {
            var d = corner - origin;
            var row = (perColumn.X * d.Y - perColumn.Y * d.X) / det;
            lo = MathF.Min(lo, row);
            hi = MathF.Max(hi, row);
        }
        return ((int)MathF.Max(0, MathF.Ceiling(lo)), (int)MathF.Min(Rows - 1, MathF.Floor(hi)));
    }

    /// <summary>Narrows [c0, c1] to the columns where start + c × step lies in [lo, hi].</summary>
    private static bool Narrow(float start, float step, float lo, float hi, ref float c0, ref float c1)
    {
        if (step == 0) return start >= lo && start <= hi;
        var a = (lo - start) / step;
        var b = (hi - start) / step;
        if (a > b) (a, b) = (b, a);
        c0 = MathF.Max(c0, a);
        c1 = MathF.Min(c1, b);
        return c0 <= c1;
    }

    /// <summary>For a perspective camera: every cell as a quad in the world.</summary>
    private void DrawInWorld(RenderList list)
    {
        var m = Transform.LocalToWorld;
        var drawn = 0;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var tile = _cells[r * Columns + c];
                if (tile == 0 || tile > _sprites.Length || _sprites[tile - 1] is not { } s) continue;
                var p = CellPoint(c, r);
                var size = s.Size;
                var bl = p - s.Pivot * size;
                Vector3 W(float x, float y) => Vector3.Transform(new Vector3(x, y, 0), m);
                var (uvMin, uvMax) = s.Uv;
                list.AddWorldQuad(s.Texture, W(bl.X, bl.Y), W(bl.X, bl.Y + size.Y), W(bl.X + size.X, bl.Y + size.Y), W(bl.X + size.X, bl.Y), uvMin, uvMax, Color);
                drawn++;
            }
        DrawnCells += drawn;
    }
}
