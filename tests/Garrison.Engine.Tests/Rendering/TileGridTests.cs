using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

/// <summary>A big isometric tile grid draws exactly the tiles a camera sees, wherever the camera is.</summary>
public class TileGridTests : FreshWorld
{
    private readonly Texture _sheet = new(256, 256, name: "tiles");

    public TileGridTests() => World.Input.ScreenSize = new Vector2(1280, 720);

    // 200 × 200 diamonds of 2.56 × 1.28 units, the grid's top corner at the origin.
    private TileGrid Map()
    {
        var grid = new SceneObject("Tiles").AddComponent<TileGrid>();
        grid.Resize(200, 200);
        grid.ColumnStep = new Vector2(1.28f, -0.64f);
        grid.RowStep = new Vector2(-1.28f, -0.64f);
        grid.Sprites = [new Sprite(_sheet, new PixelRect(0, 0, 256, 128), name: "grass"), new Sprite(_sheet, new PixelRect(0, 128, 256, 128), name: "sand")];
        grid.Fill(1);
        for (var c = 0; c < 200; c++) grid.SetCell(c, c, 2);
        return grid;
    }

    private Camera CameraAt(Vector2 at, float size)
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(at, -10);
        cam.OrthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(0f, -128f, 5f)]      // the middle
    [InlineData(0f, -1f, 5f)]        // over the top corner
    [InlineData(250f, -128f, 5f)]    // over the right corner
    [InlineData(-40f, -200f, 12f)]   // a wide view near the lower left edge
    [InlineData(900f, 900f, 5f)]     // far off the map
    public void Only_the_tiles_on_screen_are_drawn_and_none_of_them_is_missed(float x, float y, float size)
    {
        var grid = Map();
        var cam = CameraAt(new Vector2(x, y), size);
        Step();

        var seen = 0;
        var view = cam.View;
        for (var r = 0; r < grid.Rows; r++)
            for (var c = 0; c < grid.Columns; c++)
            {
                var p = grid.CellPoint(c, r);
                var lo = view.WorldToScreen(new Vector3(p - new Vector2(1.28f, 0.64f), 0));
                var hi = view.WorldToScreen(new Vector3(p + new Vector2(1.28f, 0.64f), 0));
                if (hi.X >= 0 && lo.X <= 1280 && hi.Y >= 0 && lo.Y <= 720) seen++;
            }
        Assert.InRange(grid.DrawnCells, seen, seen * 1.2 + 8);
        Assert.Equal(grid.DrawnCells * 4, World.RenderList.VertexCount);
        if (seen > 0) Assert.Equal(["tiles"], World.RenderList.Batches.Select(b => b.Texture.Name).Distinct());
    }

    [Fact]
    public void Cells_are_placed_by_their_steps_with_each_sprite_on_its_pivot()
    {
        var grid = Map();
        CameraAt(new Vector2(0, -0.64f), 5);
        grid.Resize(2, 1);
        grid.SetRow(0, 0, [1, 2, 1]);
        Step();
        var v = World.RenderList.Vertices;
        Assert.Equal(8, v.Length);
        // Cell (1, 0) stands at (1.28, -0.64): its sand quad's bottom-left corner is half a tile left and down.
        var bottomLeft = v[4].Position;
        Assert.Equal(640 + (1.28f - 1.28f) * 72, bottomLeft.X, 2);
        Assert.Equal(360 + (-0.64f - 0.64f + 0.64f) * 72, bottomLeft.Y, 2);
        Assert.Equal(2, grid.GetCell(1, 0));
        Assert.Equal(new Vector2(1, 0), grid.CellAt(grid.CellPoint(1, 0)));
    }

    [Fact]
    public void Out_of_range_cells_sizes_and_tiles_are_refused()
    {
        var grid = Map();
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetCell(200, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetCell(0, 0, 70_000));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Resize(4096, 4096));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ColumnStep = new Vector2(float.NaN, 0));
        // A tile without a sprite draws nothing.
        grid.Fill(9);
        CameraAt(new Vector2(0, -128), 5);
        Step();
        Assert.Equal(0, grid.DrawnCells);
    }
}
