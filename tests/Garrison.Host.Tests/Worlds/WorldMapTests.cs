/*
 * Builds a world map or its overview under a Lua script and checks what passes between them: the
 * dimensions Start returns, the timer calls, and the taps and drags sent back. Map creates the
 * hierarchy inactive with the child names the map looks for, activates it and steps once, so Start
 * has run and the camera is linked when it returns. A test that needs other dimensions passes them
 * to Map, which stores them in the script before activation. Most expected positions rest on 100
 * pixels to a unit and a view 10 units high.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Cameras;
using Garrison.Host.Tests.Cameras;
using Garrison.Host.Core;
using Garrison.Host.Worlds;
using Xunit;

namespace Garrison.Host.Tests.Worlds;

/// <summary>The world map against a real script: its start and dimensions, the diamond clamp, the timers, taps
/// with unit indices, edge-follow of a dragged unit, and the overview.</summary>
public class WorldMapTests
{
    /// <summary>
    /// Start notes its call and returns the global size table as separate values, so a test changes
    /// the dimensions by replacing that table. The counters begin as nil and count from their first
    /// call.
    /// </summary>
    private const string Script = """
        WorldMap = {}
        size = { 200, 200, 256, 128 }
        function WorldMap.Start(map) note("start", map.Name) return unpack(size) end
        function WorldMap.Update() updates = (updates or 0) + 1 end
        function WorldMap.ViewChangeSec() seconds = (seconds or 0) + 1 end
        function WorldMap.ViewChangeFrame() frames = (frames or 0) + 1 end
        function WorldMap.OnClick(obj, pos, index) note("click", obj and obj.SceneObject.Name or "nil", math.floor(pos.x), math.floor(pos.y), index) end
        function WorldMap.OnDrag(pos) drags = (drags or 0) + 1 end
        WorldMapThumb = {}
        function WorldMapThumb.Start(thumb) note("thumb", thumb.Name) end
        function WorldMapThumb.OnClick(obj, pos) note("thumb click", obj and obj.SceneObject.Name or "nil") end
        """;

    // A map of 200 × 200 tiles of 256 × 128 pixels: half sizes 256 × 128 units, its centre at (256, -128).
    private static WorldMapCamera Map(LuaWorld w, string? start = null, Action<WorldMapCamera>? setup = null)
    {
        // Must precede activation, since Start reads size when the map starts.
        if (start is not null) w.Do("size = " + start);
        var root = new SceneObject("World Map", null, active: false);
        root.AddComponent<WorldMap>();
        new SceneObject(WorldMap.UnitRootChild, root.Transform);
        var cam = new SceneObject(WorldMap.CameraChild, root.Transform);
        cam.Transform.Position = new Vector3(256, -128, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;
        var camera = cam.AddComponent<WorldMapCamera>();
        camera.enableTouchEffect = false;
        setup?.Invoke(camera);
        root.SetActive(true);
        w.Step();
        return camera;
    }

    [Fact]
    public void The_map_takes_its_size_from_the_script_links_its_camera_and_ticks_the_scripts()
    {
        using var w = new LuaWorld(Script);
        // Numeric strings, even with spaces around them, count as sizes just as numbers do.
        var camera = Map(w, "{ '200', 200.0, ' 256 ', 128 }");
        var map = camera.m_pWorldMap!;
        Assert.Equal(["start World Map"], w.Calls());
        Assert.Equal((200f, 200f, 256f, 128f), (map.m_nMaxWidth, map.m_nMaxHeight, map.MAP_TILEWIDTH, map.MAP_TILEHEIGHT));
        Assert.Same(camera, map.m_pWorldMapCamera);
        Assert.Equal(WorldMap.UnitRootChild, map.m_MapUnitRoot!.SceneObject.Name);
        // Offsets from the centre, each half size less a margin of 0.5: 256 - 0.5 and 128 - 0.5.
        Assert.Equal(new Vector4(-255.5f, 255.5f, -127.5f, 127.5f), map._Limit);
        Assert.Equal(new Vector2(256, 0), map.ConvertGameToCamera(0, 0));
        // A tile's half sizes are 1.28 and 0.64 units. Tile (5, 2) lies 5 - 2 = 3 halves to the
        // right of the top corner and 5 + 2 = 7 halves below it.
        Assert.Equal(new Vector2(256 + 1.28f * 3, -0.64f * 7), map.ConvertGameToCamera(5, 2));

        // The step inside Map was the first update, so 119 more make 120.
        w.Step(119);
        Assert.Equal(120.0, w.Eval("updates"));
        // Both timers fire at once, then every second and every thirtieth of a second (at most once a frame).
        Assert.Equal(2.0, w.Eval("seconds"));
        // A range, because rounding in the frame times can shift a firing of the shorter timer by
        // a frame.
        Assert.InRange((double)w.Eval("frames")!, 59, 61);
    }

    [Theory]
    [InlineData("{ 200, 200, 256 }", "the tile height must be a number above 0, got nothing")]
    [InlineData("{ 200, 'wide', 256, 128 }", "the map height must be a number above 0, got \"wide\"")]
    [InlineData("{ 200, 200, 0, 128 }", "the tile width must be a number above 0, got \"0\"")]
    [InlineData("{ 200, 200, 256, -1 }", "the tile height must be a number above 0, got \"-1\"")]
    [InlineData("{ 200, 200, 256, true }", "the tile height must be a number above 0, got \"nil\"")]
    public void Start_values_that_are_missing_or_not_sizes_leave_the_map_unclamped_and_say_why(string values, string why)
    {
        using var w = new LuaWorld(Script);
        var camera = Map(w, values);
        Assert.Contains(w.Console, l => l.Contains("WorldMap.Start on World Map: " + why));
        Assert.False(camera.m_pWorldMap!.HasDimensions);
        // Far outside any 200 × 200 map, so a clamp still in force would pull it back. The z stays
        // the camera's own.
        camera.MoveTo(new Vector3(5000, 5000, 0));
        Assert.Equal(new Vector3(5000, 5000, -10), camera.position);
    }

    [Theory]
    [InlineData(256f, 10f, 256f, -0.5f)]        // top corner
    [InlineData(600f, -128f, 511.5f, -128f)]    // right corner, on the centre line: y untouched
    [InlineData(256f, -400f, 256f, -255.5f)]    // bottom corner
    [InlineData(-100f, -128f, 0.5f, -128f)]     // left corner
    [InlineData(500f, 0f, 500f, -122.25f)]      // past the upper right edge
    [InlineData(10f, -250f, 10f, -132.75f)]     // past the lower left edge
    [InlineData(300f, -100f, 300f, -100f)]      // inside
    public void The_camera_stays_inside_the_diamond(float x, float y, float cx, float cy)
    {
        using var w = new LuaWorld(Script);
        var map = Map(w).m_pWorldMap!;
        var p = new Vector3(x, y, -7);
        // Past an edge x stays and y moves. For (500, 0) the offset from the centre is 244, which
        // leaves 255.5 - 244 = 11.5; the edge falls one unit for two across, so y may be 5.75
        // above -128, giving -122.25.
        map.MapBorderLimit(ref p);
        Assert.Equal(cx, p.X, 3);
        Assert.Equal(cy, p.Y, 3);
        Assert.Equal(-7, p.Z);
    }

    [Fact]
    public void Taps_send_the_tapped_unit_the_screen_position_and_the_unit_index()
    {
        using var w = new LuaWorld(Script);
        Map(w);
        // At size 5 on 720 pixels a unit is 72 pixels, so these boxes, 2 units from the centre,
        // are hit 144 pixels from the middle of the screen.
        MapWorld.Box("Camp", new Vector2(258, -128), Vector2.One).SceneObject.AddComponent<ShareData>().AddValue("unit_index", "7");
        MapWorld.Box("Rock", new Vector2(254, -128), Vector2.One);
        MapWorld.Box("Odd", new Vector2(256, -126), Vector2.One).SceneObject.AddComponent<ShareData>().AddValue("unit_index", "seven");
        w.Step();
        // Drops the "start" entry, so the list below holds clicks alone.
        w.ClearCalls();

        w.Input.Tap(new Vector2(100, 100)).Tap(new Vector2(640 + 144, 360)).Tap(new Vector2(640 - 144, 360)).Tap(new Vector2(640, 360 + 144));
        w.Play();

        // The index is -1 for empty ground, for a unit without shared data and for one whose value
        // is not a whole number; the last of these also writes to the console.
        Assert.Equal(["click nil 100 100 -1", "click Camp 784 360 7", "click Rock 496 360 -1", "click Odd 640 504 -1"], w.Calls());
        Assert.Contains(w.Console, l => l.Contains("Odd: its unit_index \"seven\" is not a whole number"));
    }

    [Fact]
    public void A_unit_dragged_near_an_edge_scrolls_the_map_even_when_panning_is_off_while_pinching_still_zooms()
    {
        using var w = new LuaWorld(Script);
        var camera = Map(w, setup: c => c.IsCanMoved = false);
        var unit = MapWorld.Box("Army", new Vector2(256, -128), Vector2.One);
        unit.SceneObject.AddComponent<Camera2dDragable>();
        w.Step();

        // A pan does nothing.
        w.Input.Drag(new Vector2(300, 200), new Vector2(500, 200), steps: 5);
        w.Play();
        w.Step(30);
        Assert.Equal(new Vector3(256, -128, -10), camera.position);

        // The script moves the unit with the finger; held inside the right margin (100 pixels), the camera
        // scrolls so it shows at the margin.
        w.Do("function WorldMap.OnDrag(pos) army.Transform.Position = Vector3(pos.x, pos.y, 0) end");
        // OnDrag looks up the global army when it runs, so setting it after the function is
        // defined is enough, provided the drag has not played yet.
        w.Do("army = SceneObject.Find('Army')");
        w.Input.Drag(new Vector2(640, 360), new Vector2(1240, 360), steps: 12);
        w.Play();
        var shown = camera.camera!.WorldToScreen(unit.Transform.Position);
        // The finger stops at 1240, 60 pixels inside the margin, yet the unit shows at 1180
        // because the camera has moved.
        Assert.Equal(1280 - 100, shown.X, 1);
        Assert.True(camera.position.X > 256);

        // The fingers close from 200 to 100 pixels apart, which zooms out and so raises the size
        // above 5.
        w.Pinch(new Vector2(500, 300), new Vector2(700, 300), new Vector2(550, 300), new Vector2(650, 300));
        w.Play();
        Assert.True(camera.camera!.OrthographicSize > 5);
    }

    [Fact]
    public void The_overview_starts_through_the_script_and_sends_its_taps()
    {
        using var w = new LuaWorld(Script);
        var root = new SceneObject("Overview", null, active: false);
        var thumb = root.AddComponent<WorldMapThumb>();
        var cam = new SceneObject(WorldMapThumb.CameraChild, root.Transform);
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var camera = cam.AddComponent<WorldMapThumbCamera>();
        camera.mapSize = new Vector2(10_000, 10_000);
        root.SetActive(true);
        w.Step();
        Assert.Same(camera, thumb.m_pWorldMapThumbCamera);
        Assert.Same(thumb, camera.m_pWorldMapThumb);

        // A corner with nothing under it: the tap still reaches the script, with nil for the
        // object.
        w.Input.Tap(new Vector2(10, 10));
        w.Play();
        Assert.Equal(["thumb Overview", "thumb click nil"], w.Calls());
    }
}
