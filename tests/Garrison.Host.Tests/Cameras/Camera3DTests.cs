/*
 * Feeds scripted touches to the perspective map camera and compares the ground point under a
 * screen position before and after a gesture. LookDown builds the ground and camera, GroundAt
 * turns a screen point into a ground point, and MapWorld queues the fingers and plays them frame
 * by frame. Holding on to the ground means that the same world point lies under the finger
 * wherever it has moved, so the tests compare world x and z rather than camera travel.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;
using Garrison.Host.Cameras;
using Xunit;

namespace Garrison.Host.Tests.Cameras;

/// <summary>The perspective map camera over a ground plane: taps, the UI lock, holding on to the ground while
/// panning, pinch zoom about its centre, the finger left behind after a pinch, and the ground rectangle.</summary>
public class Camera3DTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Writes down the callbacks in the order the base class makes them, so a test can compare the
    /// whole sequence, including a click that hit no object.
    /// </summary>
    private sealed class Recording : Camera3D
    {
        public readonly List<string> Calls = [];
        protected internal override void OnClick(Transform? obj) => Calls.Add("click " + (obj?.SceneObject.Name ?? "nothing"));
        protected internal override void OnPress(Transform obj) => Calls.Add("press " + obj.SceneObject.Name);
        protected internal override void OnDrag(Transform obj, Vector2 pos, Transform hit) => Calls.Add("drag " + obj.SceneObject.Name);
    }

    // Ten units above a ground of 100 × 100, looking straight down: screen right is +x, screen up is +z.
    private static Recording LookDown(MapWorld w, float limit = 50)
    {
        var ground = new SceneObject("Ground") { Tag = SolidQuery.GroundTag };
        ground.AddComponent<SolidPlane>().Size = new Vector2(100, 100);
        // The object stays inactive until the lens, zoom limits and map rectangle are set, so the
        // camera component wakes with its final values.
        var o = new SceneObject("Ground Camera", null, active: false);
        o.Transform.Position = new Vector3(0, 10, 0);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var c = o.AddComponent<Camera>();
        c.Orthographic = false;
        c.FieldOfView = 60;
        var camera = o.AddComponent<Recording>();
        (camera.zoomInLimit, camera.zoomOutLimit, camera.zoomRestrict, camera.zoomSpeed) = (30, 70, 5, 0.05f);
        // The third component is the right side, the largest x; the rectangle is centred on the
        // origin.
        camera.mapLimit = new Vector4(-limit, limit, limit, -limit);
        o.SetActive(true);
        w.Step();
        return camera;
    }

    /// <summary>
    /// Throws when the screen point has no ground under it, so callers must pick points that still
    /// see the plane.
    /// </summary>
    private static Vector3 GroundAt(Recording camera, Vector2 screen) => SolidQuery.GroundUnder(camera.camera!, screen)!.Value;

    [Fact]
    public void A_tap_on_bare_ground_clicks_nothing_twice_and_one_on_a_box_clicks_the_box_then_the_ground()
    {
        using var w = new MapWorld();
        var camera = LookDown(w);
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(3, 0.5f, 0);
        box.AddComponent<SolidBox>();
        w.Step();
        var onBox = camera.camera!.WorldToScreen(new Vector3(3, 1, 0));

        w.Input.Tap(new Vector2(200, 200)).Tap(new Vector2(onBox.X, onBox.Y));
        w.Play();

        // The bare tap gives only the first two entries. The box tap adds a press and a click for
        // the box, then one click for nothing; the ground itself is never pressed.
        Assert.Equal(["click nothing", "click nothing", "press Box", "click Box", "click nothing"], camera.Calls);
    }

    [Fact]
    public void A_panning_finger_keeps_hold_of_the_ground_it_grabbed_and_a_gesture_from_UI_moves_nothing()
    {
        using var w = new MapWorld();
        var camera = LookDown(w);
        var grabbed = GroundAt(camera, Centre);
        w.Finger(0, TouchPhase.Down, Centre);
        for (var i = 1; i <= 5; i++) w.Finger(0, TouchPhase.Moved, Centre + new Vector2(30 * i, 10 * i));
        w.Play();

        var under = GroundAt(camera, Centre + new Vector2(150, 50));
        Assert.Equal(grabbed.X, under.X, 2);
        Assert.Equal(grabbed.Z, under.Z, 2);
        // The finger went right, so the camera must have gone left for the ground to stay under
        // it.
        Assert.True(camera.camera!.Transform.Position.X < 0);

        w.Finger(0, TouchPhase.Up, Centre + new Vector2(150, 50));
        // Two seconds let any movement left after the release die out, so that the position taken
        // next is truly at rest.
        w.Step(120);
        var rested = camera.camera.Transform.Position;

        MapWorld.UiPanel(Vector2.Zero, new Vector2(1280, 300));
        w.Step(2);
        // The drag starts on the panel, which covers the lowest 300 pixels, and ends above it at y
        // 500. Where the gesture began decides, so leaving the panel must not release the lock.
        w.Input.Drag(new Vector2(600, 100), new Vector2(900, 500), steps: 6);
        w.Play();
        w.Step(5);
        Assert.Equal(rested, camera.camera.Transform.Position);
    }

    [Fact]
    public void A_pinch_zooms_about_its_centre_and_the_finger_left_behind_pans_on_from_the_ground_under_it()
    {
        using var w = new MapWorld();
        var camera = LookDown(w);
        // The pinch centre is deliberately away from the middle of the screen; a zoom about the
        // middle would shift the ground under it and fail the test.
        var focus = Centre + new Vector2(200, 100);
        var world = GroundAt(camera, focus);

        // Spreading the fingers narrows the view (zooms in); the ground under the pinch centre stays put.
        w.Pinch(focus - new Vector2(50, 0), focus + new Vector2(50, 0), focus - new Vector2(150, 0), focus + new Vector2(150, 0), lift: false);
        w.Play();
        // The fingers go from 100 to 300 pixels apart, and 200 × 0.05 takes 10 degrees off 60. The
        // result, 50, lies within the limits of 30 and 70, so no clamp is involved.
        Assert.Equal(60 - 0.05f * 200, camera.camera!.FieldOfView, 2);
        var still = GroundAt(camera, focus);
        Assert.Equal(world.X, still.X, 2);
        Assert.Equal(world.Z, still.Z, 2);

        // Finger 1 lifts; finger 0 drags on and holds the ground that was under it then.
        var f0 = focus - new Vector2(150, 0);
        // Taken after the zoom: the remaining finger must hold the ground it covers now, not what
        // it touched when the pinch began.
        var held = GroundAt(camera, f0);
        w.Fingers(TouchPhase.Held, f0, TouchPhase.Up, focus + new Vector2(150, 0));
        for (var i = 1; i <= 4; i++) w.Finger(0, TouchPhase.Moved, f0 + new Vector2(0, 25 * i));
        w.Play();
        var under = GroundAt(camera, f0 + new Vector2(0, 100));
        Assert.Equal(held.X, under.X, 2);
        Assert.Equal(held.Z, under.Z, 2);
    }

    [Fact]
    public void The_view_keeps_its_ground_inside_the_map_rectangle()
    {
        using var w = new MapWorld();
        var camera = LookDown(w, limit: 20);
        // Dragging 1200 pixels to the left pushes the view to the right, far enough to meet the
        // edge of the smaller rectangle.
        w.Input.Drag(Centre, Centre + new Vector2(-1200, 0), steps: 12);
        w.Play();
        w.Step(200);
        // The ground under the right edge of the view is the rectangle's right side.
        var right = GroundAt(camera, new Vector2(1280, 720));
        Assert.Equal(20, right.X, 2);
        // The camera itself stops short of 20, by the half width of ground it sees; CameraLimit
        // holds that reduced range for its position.
        Assert.Equal(camera.CameraLimit.Z, camera.camera!.Transform.Position.X, 3);
    }
}
