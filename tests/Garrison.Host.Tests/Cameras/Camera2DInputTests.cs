using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Cameras;
using Xunit;

namespace Garrison.Host.Tests.Cameras;

/// <summary>Touch sequences through the scripted input path against a map camera: taps, presses, drags of
/// draggable objects, pans with their glide, pinches past the limits, and the UI lock.</summary>
public class Camera2DInputTests
{
    // A camera at the origin showing 10 units of height on 720 pixels: a unit is 72 pixels.
    private const float PixelsPerUnit = 72;
    private static readonly Vector2 Centre = new(640, 360);

    private static RecordingCamera BigMap(MapWorld w, Action<RecordingCamera>? setup = null) =>
        w.Camera<RecordingCamera>(new Vector3(0, 0, -10), 5, c =>
        {
            c.mapSize = new Vector2(100_000, 100_000);
            setup?.Invoke(c);
        });

    private static Vector2 ScreenOf(Vector2 world) => Centre + world * PixelsPerUnit;

    [Fact]
    public void A_tap_on_empty_ground_and_one_on_a_shape_report_in_order()
    {
        using var w = new MapWorld();
        var camera = BigMap(w);
        MapWorld.Box("Hut", new Vector2(2, 0), Vector2.One);
        w.Step();

        w.Input.Tap(new Vector2(100, 100)).Tap(ScreenOf(new Vector2(2, 0)));
        w.Play();

        Assert.Equal(["touch", "release", "click nothing", "touch", "press Hut", "release", "click Hut"], camera.Calls);
        Assert.Equal(Vector3.Zero with { Z = -10 }, camera.position);
    }

    [Fact]
    public void A_draggable_is_dragged_instead_of_the_map_and_one_pressed_without_moving_is_tapped_then_let_go()
    {
        using var w = new MapWorld();
        var camera = BigMap(w);
        MapWorld.Box("Unit", new Vector2(2, 0), Vector2.One).SceneObject.AddComponent<Camera2dDragable>();
        w.Step();
        var at = ScreenOf(new Vector2(2, 0));

        w.Input.Drag(at, at + new Vector2(100, 0), steps: 5);
        w.Play();
        // The first movement only records where the finger is; the next one starts the drag. A drag is no pan,
        // so its end is a release (the touch effect) though not a tap.
        Assert.Equal(["touch", "press Unit", "drag start", "drag", "drag", "drag", "release", "drag end"], camera.Calls);
        Assert.Equal(new Vector3(0, 0, -10), camera.position);

        camera.Calls.Clear();
        w.Input.Tap(at);
        w.Play();
        Assert.Equal(["touch", "press Unit", "release", "click Unit", "drag end"], camera.Calls);
    }

    [Fact]
    public void The_map_follows_a_panning_finger_then_glides_losing_its_share_each_frame_until_it_rests()
    {
        using var w = new MapWorld();
        var camera = BigMap(w);
        w.Step();

        w.Input.Drag(Centre, Centre + new Vector2(100, 0), steps: 5);
        w.Play();
        // Four of the five moves pan (the first records the finger); the map went right with it, so the camera left.
        var afterPan = camera.position.X;
        Assert.InRange(afterPan, -80 / PixelsPerUnit - 0.3f, -60 / PixelsPerUnit);
        Assert.DoesNotContain(camera.Calls, c => c.StartsWith("click"));

        var xs = new List<float> { camera.position.X };
        for (var i = 0; i < 200; i++)
        {
            w.Step();
            xs.Add(camera.position.X);
        }
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        Assert.True(steps[0] < 0);
        Assert.Equal(0.925f, steps[1] / steps[0], 3);
        Assert.Equal(0.925f, steps[20] / steps[19], 3);
        Assert.Equal(0, steps[^1]);
        Assert.Equal(Vector2.Zero, camera.Momentum);
        var rest = steps.FindIndex(s => s == 0);
        Assert.True(Math.Abs(steps[rest - 1]) < 0.001f / 0.925f, "it rests once the glide falls below 0.001");
    }

    [Fact]
    public void A_pinch_may_overshoot_the_zoom_limits_by_the_restriction_and_springs_back_after_release()
    {
        using var w = new MapWorld();
        var camera = BigMap(w);
        w.Step();
        var world = new Vector2(1, 0.5f);
        var focus = ScreenOf(world);

        // Fingers spread from 100 to 500 pixels apart about a point: 400 pixels of pinch is 8 units of size, far past the limit.
        w.Pinch(focus - new Vector2(50, 0), focus + new Vector2(50, 0), focus - new Vector2(250, 0), focus + new Vector2(250, 0), lift: false);
        w.Play();
        Assert.Equal(4 - 0.6f, camera.camera!.OrthographicSize, 4);
        // The world point under the pinch centre stayed there.
        var under = camera.camera.ScreenToWorld(new Vector3(focus, 0));
        Assert.Equal(world.X, under.X, 3);
        Assert.Equal(world.Y, under.Y, 3);

        w.Fingers(TouchPhase.Up, focus - new Vector2(250, 0), TouchPhase.Up, focus + new Vector2(250, 0));
        w.Step();
        var sizes = new List<float>();
        for (var i = 0; i < 15; i++)
        {
            w.Step();
            sizes.Add(camera.camera.OrthographicSize);
        }
        Assert.Equal(3.45f, sizes[0], 4);
        Assert.Equal(3.5f, sizes[1], 4);
        Assert.Equal(4f, sizes[^1]);
        Assert.Equal(4f, sizes[^2]);

        // Squeezing shrinks the view the other way, up to the far limit and its restriction.
        w.Pinch(focus - new Vector2(300, 0), focus + new Vector2(300, 0), focus - new Vector2(10, 0), focus + new Vector2(10, 0), lift: false);
        w.Play();
        Assert.Equal(10 + 0.6f, camera.camera.OrthographicSize, 4);
    }

    [Fact]
    public void After_both_fingers_lift_together_the_next_tap_counts()
    {
        using var w = new MapWorld();
        var camera = BigMap(w);
        w.Step();

        w.Pinch(Centre - new Vector2(50, 0), Centre + new Vector2(50, 0), Centre - new Vector2(80, 0), Centre + new Vector2(80, 0));
        w.Input.Tap(new Vector2(100, 100));
        w.Play();

        Assert.Equal(["release", "click nothing"], camera.Calls.Where(c => c is "release" or "click nothing"));
    }

    [Theory]
    [InlineData(true, "UI", true)]
    [InlineData(false, "UI", false)]
    [InlineData(true, "", false)]
    public void A_gesture_that_starts_on_UI_tagged_UI_moves_nothing_until_every_finger_lifts(bool taglock, string panelTag, bool locks)
    {
        using var w = new MapWorld();
        var camera = BigMap(w, c => c.taglock = taglock);
        MapWorld.UiPanel(Vector2.Zero, new Vector2(400, 720), panelTag);
        w.Step(2);

        // Starts on the panel and leaves it.
        w.Input.Drag(new Vector2(300, 360), new Vector2(700, 360), steps: 8);
        w.Play();
        w.Step(60);
        if (locks) Assert.Equal(new Vector3(0, 0, -10), camera.position);
        else Assert.True(camera.position.X < -4);

        // Once lifted, a gesture that starts on the map pans.
        var before = camera.position.X;
        w.Input.Drag(new Vector2(700, 360), new Vector2(800, 360), steps: 5);
        w.Play();
        Assert.True(camera.position.X < before);
    }
}
