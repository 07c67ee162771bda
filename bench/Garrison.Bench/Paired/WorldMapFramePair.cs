using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Raylib;
using Garrison.Host.Cameras;
using Garrison.Host.Core;
using Garrison.Host.Script;
using Garrison.Host.Worlds;
using Rl = Raylib_cs.Raylib;

namespace Garrison.Bench.Paired;

/// <summary>
/// A world map of 200 × 200 isometric tiles with 2,000 units while its camera pans, one whole frame, beside a
/// hand-written raylib loop that draws only the tiles and units in view. Ours is an engine frame through the window
/// backend: the map and its camera (clamped to the diamond), a tile grid and 2,000 sprite renderers. The baseline
/// works out the visible rows and columns from the view itself and draws each tile and unit with one raylib call.
/// Both draw the same picture. Needs a display: run under xvfb-run.
/// </summary>
internal static class WorldMapFramePair
{
    private const int Tiles = 200;
    private const int Units = 2_000;
    private const float TileW = 2.56f, TileH = 1.28f;
    private const float Size = 6;
    private const double FrameSeconds = 1 / 60.0;

    public static void Run()
    {
        var clock = new ManualClock();
        var world = World.Create(clock);
        Time.TargetFrameRate = 0;
        var backend = new RaylibBackend("bench", 1280, 720);
        Rl.SetTargetFPS(0);
        var sheet = Sheet();
        var tileSprites = Enumerable.Range(0, 6).Select(i => new Sprite(sheet, new PixelRect(i % 3 * 256, i / 3 * 128, 256, 128))).ToArray();
        var unitSprite = new Sprite(sheet, new PixelRect(0, 256, 128, 128));
        var rng = new Random(5);
        var cells = new int[Tiles, Tiles];
        for (var r = 0; r < Tiles; r++)
            for (var c = 0; c < Tiles; c++) cells[c, r] = 1 + (c * 7 + r * 13) % 6;
        var unitCells = Enumerable.Range(0, Units).Select(_ => (rng.Next(Tiles), rng.Next(Tiles))).ToArray();
        float hw = Tiles * TileW / 2, hh = Tiles * TileH / 2;
        Vector2 At(float c, float r) => new(TileW / 2 * (c - r) + hw, -(TileH / 2 * (c + r)));

        // Ours: the map, its camera, a tile grid and the units as sprite renderers; the host calls the map's
        // script every frame and its view-change functions on their timers, as in the game.
        var manager = new SceneObject("GameManager") { Tag = GameManager.ObjectTag }.AddComponent<LuaManager>();
        manager.lua!.RunBindingScripts();
        manager.lua.DoString("function WorldMap.Start() return 200, 200, 256, 128 end function WorldMap.Update() end function WorldMap.ViewChangeSec() end function WorldMap.ViewChangeFrame() end", "map");
        var root = new SceneObject("World Map", null, active: false);
        var map = root.AddComponent<WorldMap>();
        map.SetDimensions([(double)Tiles, (double)Tiles, 256.0, 128.0]);
        var grid = new SceneObject("Tiles", root.Transform).AddComponent<TileGrid>();
        grid.Transform.Position = new Vector3(hw, 0, 0);
        grid.ColumnStep = new Vector2(TileW / 2, -TileH / 2);
        grid.RowStep = new Vector2(-TileW / 2, -TileH / 2);
        grid.Sprites = tileSprites;
        grid.Resize(Tiles, Tiles);
        for (var r = 0; r < Tiles; r++)
            for (var c = 0; c < Tiles; c++) grid.SetCell(c, r, cells[c, r]);
        grid.SortingOrder = -100;
        var unitRoot = new SceneObject("MapUnitRoot", root.Transform);
        foreach (var (c, r) in unitCells)
        {
            var u = new SceneObject("Unit", unitRoot.Transform);
            var p = At(c, r);
            u.Transform.Position = new Vector3(p, p.Y * 0.01f);
            u.AddComponent<SpriteRenderer>().Sprite = unitSprite;
        }
        var cameraObject = new SceneObject("MapCamera", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = Size;
        var mapCamera = cameraObject.AddComponent<WorldMapCamera>();
        mapCamera.enableTouchEffect = false;
        mapCamera.m_pWorldMap = map;
        root.SetActive(true);

        // The same pan for both: a slow loop over the map's middle.
        var t = 0.0;
        Vector2 Pan() => new(hw + (float)(60 * Math.Sin(t * 0.5)), -hh + (float)(30 * Math.Cos(t * 0.35)));

        void Ours()
        {
            t += FrameSeconds;
            mapCamera.MoveTo(new Vector3(Pan(), 0));
            clock.Advance(FrameSeconds);
            FrameLoop.RunFrame(world, backend);
        }

        var raw = RawTexture(sheet);
        void Baseline()
        {
            t += FrameSeconds;
            var cam = Pan();
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.DarkBlue);
            float w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
            var perUnit = h / (2 * Size);
            float halfW = w / 2 / perUnit, halfH = h / 2 / perUnit;
            // The view's corners in (column, row), widened by a tile, give the rows; each row's columns follow
            // from the view's left and right edges.
            float left = cam.X - halfW - TileW, right = cam.X + halfW + TileW, bottom = cam.Y - halfH - TileH, top = cam.Y + halfH + TileH;
            var rowFirst = (int)MathF.Max(0, MathF.Floor(RowOf(right, top, hw)));
            var rowLast = (int)MathF.Min(Tiles - 1, MathF.Ceiling(RowOf(left, bottom, hw)));
            var white = Raylib_cs.Color.White;
            for (var r = rowFirst; r <= rowLast; r++)
            {
                // x = TileW/2 (c - r) + hw, y = -TileH/2 (c + r): the columns inside both edges.
                var c0 = MathF.Max(MathF.Max((left - hw) / (TileW / 2) + r, -top / (TileH / 2) - r), 0);
                var c1 = MathF.Min(MathF.Min((right - hw) / (TileW / 2) + r, -bottom / (TileH / 2) - r), Tiles - 1);
                for (var c = (int)MathF.Ceiling(c0); c <= (int)c1; c++)
                {
                    var p = At(c, r);
                    var src = tileSprites[cells[c, r] - 1].Rect;
                    var x = (p.X - TileW / 2 - cam.X) * perUnit + w / 2;
                    var y = h / 2 - (p.Y + TileH / 2 - cam.Y) * perUnit;
                    Rl.DrawTexturePro(raw, new Raylib_cs.Rectangle(src.X, src.Y, src.Width, src.Height), new Raylib_cs.Rectangle(x, y, TileW * perUnit, TileH * perUnit), Vector2.Zero, 0, white);
                }
            }
            foreach (var (c, r) in unitCells)
            {
                var p = At(c, r);
                if (p.X < left || p.X > right || p.Y < bottom || p.Y > top) continue;
                var x = (p.X - 0.64f - cam.X) * perUnit + w / 2;
                var y = h / 2 - (p.Y + 0.64f - cam.Y) * perUnit;
                Rl.DrawTexturePro(raw, new Raylib_cs.Rectangle(0, 256, 128, 128), new Raylib_cs.Rectangle(x, y, 1.28f * perUnit, 1.28f * perUnit), Vector2.Zero, 0, white);
            }
            Rl.EndDrawing();
        }

        try
        {
            Ours();
            Console.WriteLine($"world map of {Tiles} x {Tiles} tiles and {Units:N0} units, the camera panning, one frame ({grid.DrawnCells} tiles in view)");
            PairedBatches.Measure(Baseline, Ours, opsPerBatch: 20).Print(Console.Out, "hand-written raylib loop (tiles in view)", "engine frame: map, camera, tile grid, units", "frame");
        }
        finally
        {
            Rl.UnloadTexture(raw);
            backend.Dispose();
            LuaFun.Destroy();
            manager.Close();
        }
    }

    // The row of a world point, from x = TileW/2 (c - r) + hw and y = -TileH/2 (c + r).
    private static float RowOf(float x, float y, float hw) => (-y / (TileH / 2) - (x - hw) / (TileW / 2)) / 2;

    /// <summary>Six tile pictures of 256 × 128 above a unit picture of 128 × 128.</summary>
    private static Texture Sheet()
    {
        const int W = 768, H = 384;
        var px = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var i = (y * W + x) * 4;
                var tile = y < 256 ? x / 256 + y / 128 * 3 : -1;
                var inside = tile >= 0 && MathF.Abs(x % 256 - 128) / 128 + MathF.Abs(y % 128 - 64) / 64 <= 1;
                var unit = y >= 256 && x < 128 && Vector2.Distance(new Vector2(x, y), new Vector2(64, 320)) < 40;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = inside ? ((byte)(60 + tile * 20), (byte)(150 - tile * 10), (byte)40, (byte)255)
                    : unit ? ((byte)200, (byte)60, (byte)50, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
            }
        return new Texture(W, H, px, "map sheet");
    }

    private static unsafe Raylib_cs.Texture2D RawTexture(Texture t)
    {
        fixed (byte* p = t.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            return Rl.LoadTextureFromImage(image);
        }
    }
}
