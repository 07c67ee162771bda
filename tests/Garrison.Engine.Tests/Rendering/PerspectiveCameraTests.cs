/*
 * Checks that projection, its inverse and the ray through a pixel agree with each other, for
 * perspective and orthographic cameras, several window shapes and part-screen viewports. Most
 * expectations are round trips: a pixel goes to a world point or ray and must come back to where
 * it started, so few numbers are written out. LookingDown builds the tilted camera for the first
 * two tests, and the window size is set before it because PixelRect follows from it. The last test
 * measures in a render target instead of the window.
 */
using System.Numerics;
using Xunit;

namespace Garrison.Engine.Tests.Rendering;

public class PerspectiveCameraTests : FreshWorld
{
    private static readonly Vector3 Up = new(0, 1, 0);

    private static Camera LookingDown(bool orthographic, ViewportRect viewport)
    {
        // 10 units above the ground (the x-z plane), tilted 60° down from the horizon, looking along +z.
        var cam = new SceneObject("eye").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 50;
        cam.OrthographicSize = 4;
        // The ground test expects its rays to start exactly this 0.5 ahead of the perspective
        // camera.
        cam.NearClip = orthographic ? -1000 : 0.5f;
        cam.Viewport = viewport;
        cam.Transform.Position = new Vector3(1, 10, -6);
        cam.Transform.EulerAngles = new Vector3(60, 0, 0);
        return cam;
    }

    /// <summary>
    /// Two projections, three window sizes and two viewports are combined into 12 rows.
    /// </summary>
    public static TheoryData<bool, float, float, ViewportRect> Windows()
    {
        var data = new TheoryData<bool, float, float, ViewportRect>();
        foreach (var ortho in new[] { true, false })
            foreach (var (w, h) in new[] { (1280f, 720f), (800f, 600f), (600f, 900f) })
                foreach (var v in new[] { ViewportRect.Full, new ViewportRect(0.5f, 0.25f, 0.5f, 0.5f) })
                    data.Add(ortho, w, h, v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Screen_and_world_points_round_trip_at_any_size_and_viewport(bool orthographic, float w, float h, ViewportRect viewport)
    {
        World.Input.ScreenSize = new Vector2(w, h);
        var cam = LookingDown(orthographic, viewport);
        var px = cam.PixelRect;
        // The fractions 0 and 1 put points right on the viewport's edges, and each perspective
        // depth lies beyond the near plane at 0.5.
        foreach (var (fx, fy, depth) in new[] { (0.5f, 0.5f, 3f), (0f, 0f, 12f), (1f, 0.2f, 40f), (0.3f, 1f, 0.7f) })
        {
            // In a 1280x720 window the smaller viewport is 640x360 pixels from (640, 180), so the
            // fractions (1, 0.2) give the pixel (1280, 252).
            var screen = new Vector3(px.X + fx * px.Width, px.Y + fy * px.Height, depth);
            var world = cam.ScreenToWorld(screen);
            CameraTests.AssertNear(screen, cam.WorldToScreen(world));
            // The point lies on the ray through the same pixel.
            var ray = cam.RayThrough(new Vector2(screen.X, screen.Y));
            // The dot product is a distance along the ray only if Direction has length one, so the
            // check after it would also fail for a direction of another length.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            CameraTests.AssertNear(world, ray.PointAt(along));
        }
        // The centre of the viewport is straight ahead.
        var centre = cam.WorldToScreen(cam.Transform.Position + cam.View.Forward * 5);
        CameraTests.AssertNear(new Vector3(px.X + px.Width / 2, px.Y + px.Height / 2, 5), centre);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(0, 0)]
    [InlineData(1280, 720)]
    [InlineData(200, 650)]
    public void The_ray_through_a_pixel_meets_the_ground_where_the_projection_puts_that_ground_point(float sx, float sy)
    {
        World.Input.ScreenSize = new Vector2(1280, 720);
        var cam = LookingDown(orthographic: false, ViewportRect.Full);
        var ray = cam.RayThrough(new Vector2(sx, sy));
        var t = ray.DistanceToPlane(Vector3.Zero, Up);
        // DistanceToPlane has a nullable result; the camera is tilted down far enough for each of
        // these pixels to meet the ground.
        Assert.NotNull(t);
        var ground = ray.PointAt(t!.Value);
        Assert.Equal(0, ground.Y, 3);
        var back = cam.WorldToScreen(ground);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        // The ray starts on the near plane.
        Assert.Equal(0.5f, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.View.Forward), 3);
    }

    [Fact]
    public void The_centre_ray_of_a_camera_looking_straight_down_hits_the_point_below_it()
    {
        World.Input.ScreenSize = new Vector2(800, 600);
        var cam = new SceneObject("top").AddComponent<Camera>();
        cam.Orthographic = false;
        cam.Transform.Position = new Vector3(3, 8, 2);
        // A quarter turn about x swings the view from +z to straight down, so the centre ray keeps
        // x = 3 and z = 2 and drops 8 units to the ground.
        cam.Transform.EulerAngles = new Vector3(90, 0, 0);
        var ray = cam.RayThrough(new Vector2(400, 300));
        CameraTests.AssertNear(-Up, ray.Direction);
        CameraTests.AssertNear(new Vector3(3, 0, 2), ray.PointAt(ray.DistanceToPlane(Vector3.Zero, Up)!.Value));
        // An orthographic camera's rays all run along its view.
        cam.Orthographic = true;
        // The pixel is near a corner on purpose: a perspective camera's ray would lean outwards
        // there.
        CameraTests.AssertNear(-Up, cam.RayThrough(new Vector2(10, 590)).Direction);
    }

    [Fact]
    public void A_camera_with_a_target_measures_its_viewport_in_the_target_and_a_bad_field_of_view_is_refused()
    {
        World.Input.ScreenSize = new Vector2(1280, 720);
        var cam = new SceneObject("into").AddComponent<Camera>();
        cam.Target = new RenderTarget(256, 128);
        cam.Viewport = new ViewportRect(0, 0, 0.5f, 1);
        // The left half of a 256x128 target is 128x128, hence the aspect of 1; the 1280x720 window
        // plays no part.
        Assert.Equal(new ScreenRect(0, 0, 128, 128), cam.PixelRect);
        Assert.Equal(1f, cam.Aspect);
        cam.ShowIn(new ScreenRect(64, 32, 64, 96));
        // ShowIn turns pixels into fractions of the target: 64 / 256, 32 / 128, 64 / 256 and 96 /
        // 128.
        Assert.Equal(new ViewportRect(0.25f, 0.25f, 0.25f, 0.75f), cam.Viewport);
        // The two limits are themselves refused, so a field of view has to lie strictly between 0
        // and 180.
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.FieldOfView = 180);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.FieldOfView = 0);
    }
}
