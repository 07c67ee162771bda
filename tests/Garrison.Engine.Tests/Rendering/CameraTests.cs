/*
 * Checks how an orthographic camera maps world points to screen pixels and back, how enabled
 * cameras are ordered, and how a minimum width enlarges the view. The constructor sets an 800x600
 * screen before a test makes its camera, and the expected pixels depend on that size; only the
 * minimum width test replaces it. AssertNear is also used by the perspective camera tests.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class CameraTests : FreshWorld
{
    public CameraTests() => World.Input.ScreenSize = new Vector2(800, 600);

    private static Camera MakeCamera(Vector3 at, float size = 3, float zDegrees = 0, ViewportRect? viewport = null)
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = at;
        cam.Transform.EulerAngles = new Vector3(0, 0, zDegrees);
        // A size of zero throws at this assignment, which is what the refusal test waits for.
        cam.OrthographicSize = size;
        if (viewport is { } v) cam.Viewport = v;
        return cam;
    }

    // Screen 800x600; size 3 shows 6 units over 600 pixels: 100 pixels a unit.
    public static TheoryData<string, Vector3, float, ViewportRect, Vector3, Vector3> Cases() => new()
    {
        { "centre of the view is the centre of the screen", new(0, 0, -10), 0, ViewportRect.Full, new(0, 0, 0), new(400, 300, 10) },
        { "one unit right and up", new(0, 0, -10), 0, ViewportRect.Full, new(1, 1, 0), new(500, 400, 10) },
        { "the camera's position shifts the view", new(2, -1, -5), 0, ViewportRect.Full, new(2, 0, 0), new(400, 400, 5) },
        { "a camera turned 90° about z", new(0, 0, -10), 90, ViewportRect.Full, new(1, 0, 0), new(400, 200, 10) },
        { "a viewport on the right half", new(0, 0, -10), 0, new(0.5f, 0, 0.5f, 1), new(0, 0, 0), new(600, 300, 10) },
    };

    /// <summary>
    /// The screen z is the distance ahead of the camera, so a camera at z -10 sees z 0 at 10. In
    /// the turned row the camera's up points along world -x, so world (1, 0, 0) lies one unit below
    /// the centre: 300 - 100 = 200.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void World_and_screen_points_convert_both_ways(string name, Vector3 at, float turn, ViewportRect viewport, Vector3 world, Vector3 screen)
    {
        _ = name;
        var cam = MakeCamera(at, zDegrees: turn, viewport: viewport);
        AssertNear(screen, cam.WorldToScreen(world));
        AssertNear(world, cam.ScreenToWorld(screen));
        // Without a depth the point lands on the world plane z = 0, wherever the camera stands:
        // the row with the camera at z -5 expects that too.
        AssertNear(world with { Z = 0 }, cam.ScreenToWorld(new Vector2(screen.X, screen.Y)));
    }

    [Fact]
    public void Cameras_order_by_depth_then_by_when_they_were_enabled_and_main_is_the_tagged_one()
    {
        var a = MakeCamera(Vector3.Zero);
        var b = MakeCamera(Vector3.Zero);
        var c = MakeCamera(Vector3.Zero);
        a.Depth = 2;
        c.Tag = Camera.MainViewTag;
        // b and c share a depth, so they stay in the order they were made, while depth 2 moves a
        // to the end.
        Assert.Equal([b, c, a], Camera.All);
        Assert.Same(c, Camera.Main);
        c.Enabled = false;
        Assert.Equal([b, a], Camera.All);
        // No other camera steps in as main when the tagged one is disabled.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_camera_refuses_a_size_of_zero() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MakeCamera(Vector3.Zero, size: 0));

    /// <summary>
    /// A NaN coordinate fails as well, because a comparison with NaN is false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0, 800, 600, 3)]        // no minimum: the height is fixed
    [InlineData(8, 800, 600, 3)]        // 8 units already fit across 800 pixels at size 3
    [InlineData(12, 800, 600, 4.5)]     // 12 units need a half height of 12 / 2 * 600 / 800
    [InlineData(12, 600, 800, 8)]       // a portrait window grows the view more
    public void A_minimum_width_grows_the_view_on_narrow_screens(float minimumWidth, float w, float h, float shown)
    {
        World.Input.ScreenSize = new Vector2(w, h);
        var cam = MakeCamera(new Vector3(0, 0, -10));
        cam.MinimumWidth = minimumWidth;
        // In the second row 8 / 2 * 600 / 800 is exactly 3, so nothing grows; in the portrait row
        // 12 / 2 * 800 / 600 gives 8.
        Assert.Equal(shown, cam.ShownSize, 3);
        // When the view grew, the edge of the minimum width is the edge of the screen.
        if (shown > 3) AssertNear(new Vector3(w, h / 2, 10), cam.WorldToScreen(new Vector3(minimumWidth / 2, 0, 0)));
    }
}
