/*
 * Drives the 2D map camera on a manual clock and checks where it ends up after direct moves, timed
 * moves, zooms and shakes. Each test builds its own MapWorld, creates a camera in it and steps
 * fixed frames of 1/60 s, so durations turn into frame counts: 30 frames are half a second. Where
 * bounds are not the subject, the map is made 100,000 pixels wide so that clamping cannot hide a
 * wrong result. The last test uses the shake component alone, on an object without a camera.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Cameras;
using Xunit;

namespace Garrison.Host.Tests.Cameras;

/// <summary>The map camera's bounds, its timed moves and zooms, its second camera and its shake.</summary>
public class Camera2DMotionTests
{
    // A 16:9 view of half height 5 on a map of 2000 × 1000 pixels at 100 a unit: x may go 1.11 either way of the
    // middle, y none; the margins widen that by top 1, right 2, bottom 3, left 4.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 50f, 1.1111f + 2, 1f)]
    [InlineData(-50f, -50f, -1.1111f - 4, -3f)]
    [InlineData(3f, 0.5f, 3f, 0.5f)]
    public void Moves_stay_inside_the_map_and_its_margins(float toX, float toY, float x, float y)
    {
        using var w = new MapWorld();
        // The setup callback runs while the camera object is still inactive, so map size and
        // margins are set before the component wakes.
        var camera = w.Camera<RecordingCamera>(new Vector3(0, 0, -10), 5, c =>
        {
            c.mapSize = new Vector2(2000, 1000);
            c.mapExpand = new Vector4(1, 2, 3, 4);
        });
        w.Step();
        // The target's z of 99 must be dropped: the camera keeps its own depth of -10.
        camera.MoveTo(new Vector3(toX, toY, 99));
        Assert.Equal(x, camera.position.X, 3);
        Assert.Equal(y, camera.position.Y, 3);
        Assert.Equal(-10, camera.position.Z);
    }

    [Fact]
    public void Locked_axes_are_not_moved_or_clamped_and_a_view_wider_than_its_map_stays_in_the_middle()
    {
        using var w = new MapWorld();
        // The camera starts at x 40, far outside the 1.11 allowed, so a clamp on the locked axis
        // would show as well as a move.
        var camera = w.Camera<RecordingCamera>(new Vector3(40, 0, -10), 5, c =>
        {
            c.mapSize = new Vector2(2000, 1000);
            c.horizontalLock = true;
        });
        w.Step();
        camera.MoveTo(new Vector3(-3, 0, 0));
        Assert.Equal(40, camera.position.X);

        // A map narrower than the view: every move lands on the middle of the margins, not on either edge by turns.
        camera.horizontalLock = false;
        // The map is now 2 units wide under a view almost 18 wide, so the lower limit lies above
        // the upper one. With a right margin of 1 the area runs from -1 to 2, and its middle is
        // 0.5.
        camera.mapSize = new Vector2(200, 1000);
        camera.mapExpand = new Vector4(0, 1, 0, 0);
        camera.MoveTo(new Vector3(5, 0, 0));
        var first = camera.position.X;
        // A target on the other side must give the same x; clamping against crossed limits could
        // give a different edge for each direction.
        camera.MoveTo(new Vector3(-5, 0, 0));
        Assert.Equal(first, camera.position.X);
        Assert.Equal(0.5f, first, 4);
    }

    [Fact]
    public void A_position_that_is_not_a_number_never_reaches_the_transform()
    {
        using var w = new MapWorld();
        var camera = w.Camera<RecordingCamera>(new Vector3(1, 2, -10), 5, c => c.mapSize = new Vector2(100_000, 100_000));
        w.Step();
        camera.MoveTo(new Vector3(float.NaN, 0, 0));
        // Three ways in are tried: a move, the position setter and a tween. The 60 frames that
        // follow outlast the 0.5 s tween, so a bad value applied late would show too.
        camera.position = new Vector3(float.PositiveInfinity, 0, 0);
        camera.TweenPosTo(new Vector3(float.NaN, 1, 0), 0.5f);
        w.Step(60);
        Assert.Equal(new Vector3(1, 2, -10), camera.position);
    }

    [Fact]
    public void A_position_tween_runs_alone_but_every_request_keeps_the_position_to_come_back_to()
    {
        using var w = new MapWorld();
        var camera = w.Camera<RecordingCamera>(new Vector3(0, 0, -10), 5, c => c.mapSize = new Vector2(100_000, 100_000));
        w.Step();

        camera.TweenPosTo(new Vector3(6, 0, 0), 1);
        w.Step(30);
        var halfway = camera.position;
        Assert.InRange(halfway.X, 2.9f, 3.2f);
        // A request made while a tween runs does not redirect it, yet it overwrites the kept
        // position with the current one, about x 3.
        camera.TweenPosTo(new Vector3(-6, 0, 0), 1);
        Assert.Equal(halfway, camera.KeptPosition);
        Assert.True(camera.IsTweeningPosition);
        // With the 30 frames before, 70 have passed, more than the 60 that the first tween needs,
        // so it lands exactly on 6.
        w.Step(40);
        Assert.Equal(new Vector3(6, 0, -10), camera.position);
        Assert.False(camera.IsTweeningPosition);

        // Back to where the ignored request found it.
        camera.TweenAllBack();
        w.Step(70);
        Assert.Equal(halfway, camera.position);
    }

    [Fact]
    public void A_tween_that_ends_at_once_does_not_hold_up_the_next_one()
    {
        using var w = new MapWorld();
        var camera = w.Camera<RecordingCamera>(new Vector3(0, 0, -10), 5, c => c.mapSize = new Vector2(100_000, 100_000));
        w.Step();
        // A duration of zero finishes inside the call, with no frame stepped. If it left the tween
        // marked as running, the later request would be ignored.
        camera.TweenPosTo(new Vector3(2, 0, 0), 0);
        Assert.Equal(new Vector3(2, 0, -10), camera.position);
        Assert.False(camera.IsTweeningPosition);
        camera.TweenSizeTo(3, 0);
        Assert.Equal(3, camera.camera!.OrthographicSize);

        camera.TweenPosTo(new Vector3(4, 0, 0), 0.5f);
        camera.TweenSizeTo(6, 0.5f);
        w.Step(40);
        Assert.Equal(new Vector3(4, 0, -10), camera.position);
        Assert.Equal(6, camera.camera.OrthographicSize);
    }

    [Fact]
    public void A_tween_at_a_speed_gives_its_duration_and_stays_in_bounds()
    {
        using var w = new MapWorld();
        var camera = w.Camera<RecordingCamera>(new Vector3(0, 0, -10), 5, c => c.mapSize = new Vector2(2000, 1000));
        w.Step();
        // A target equal to the current position gives a duration of 0 and starts no tween.
        Assert.Equal(0, camera.TweenPosToInBoundAtSpeed(camera.position, 2));
        Assert.False(camera.IsTweeningPosition);

        // The time comes from the distance asked for, not the clamped one: 3 units at speed 2 are
        // 1.5 s, although the camera may only go 1.11. The z of 50 adds nothing to the distance.
        Assert.Equal(1.5f, camera.TweenPosToInBoundAtSpeed(new Vector3(3, 0, 50), 2), 4);
        w.Step(120);
        Assert.Equal(1.1111f, camera.position.X, 3);
        Assert.Equal(-10, camera.position.Z);
    }

    [Fact]
    public void A_size_tween_steps_linearly_to_its_target_and_keeps_the_second_camera_at_the_same_zoom()
    {
        using var w = new MapWorld();
        var sub = new SceneObject("Sub").AddComponent<Camera>();
        var pers = new SceneObject("Perspective").AddComponent<Camera>();
        pers.Orthographic = false;
        var camera = w.Camera<RecordingCamera>(new Vector3(0, 0, -10), 8, c => c.subCamera = sub);
        w.Step();

        camera.TweenSizeTo(4, 0.5f);
        // Starting the tween changes nothing by itself; the size first moves on a later frame.
        // After 15 of its 30 frames it is about 6, halfway from 8 to 4.
        Assert.Equal(8, camera.camera!.OrthographicSize);
        w.Step(15);
        Assert.InRange(camera.camera.OrthographicSize, 5.8f, 6.2f);
        Assert.Equal(camera.camera.OrthographicSize, sub.OrthographicSize);
        w.Step(20);
        Assert.Equal(4, camera.camera.OrthographicSize);

        // A perspective second camera has no orthographic size, so the zoom reaches it as a field
        // of view: size 8 gives 8 × 4.9 + 10 = 49.2 degrees. Recovery happens at once, without a
        // frame.
        camera.subCamera = pers;
        camera.RecoverDefalutSize();
        Assert.Equal(8, camera.camera.OrthographicSize);
        Assert.Equal(8 * 4.9f + 10, pers.FieldOfView, 3);
    }

    [Fact]
    public void Camera_shake_jitters_until_stopped_and_puts_the_camera_back()
    {
        using var w = new MapWorld();
        var camera = w.Camera<RecordingCamera>(new Vector3(1, 1, -10), 5);
        w.Step();
        // Strength 0.5 bounds the jitter to 0.5 either side of x 1, and the last argument, a
        // duration of 0, means it runs until stopped.
        camera.Shake(0.5f, 0.05f, 0);
        var shake = camera.GetComponent<Shake>()!;
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            w.Step();
            seen.Add(camera.Transform.LocalPosition);
            Assert.InRange(camera.Transform.LocalPosition.X, 0.5f, 1.5f);
            Assert.Equal(-10, camera.Transform.LocalPosition.Z);
        }
        Assert.True(seen.Count > 10);
        Assert.True(shake.IsShaking);

        shake.Stop();
        // Four frames are about 0.067 s, longer than one 0.05 s wait, so the shake has time to
        // notice the stop and restore the position.
        w.Step(4);
        Assert.Equal(new Vector3(1, 1, -10), camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_timed_shake_ends_by_its_nominal_waits_and_a_second_play_runs_beside_the_first()
    {
        using var w = new MapWorld();
        var target = new SceneObject("Target").Transform;
        var shake = target.SceneObject.AddComponent<Shake>();
        shake.Play(1, 0.1f, 0.3f);
        // Ten frames are about 0.17 s, inside the 0.3 s shake; the next twenty bring the total to
        // 0.5 s, well past its end.
        w.Step(10);
        Assert.NotEqual(Vector3.Zero, target.LocalPosition);
        w.Step(20);
        Assert.Equal(Vector3.Zero, target.LocalPosition);

        // The later shake remembers the spot the earlier one had jittered the target to when its delay ended,
        // and puts it back there after the earlier one has gone home.
        shake.Play(1, 0.1f, 1f);
        shake.shakeDelay = 0.2f;
        shake.Play();
        // Two seconds cover both the first shake of 1 s and the delayed one. The final x stays
        // within 1 of zero because the remembered spot was itself a jitter of strength 1.
        w.Step(120);
        Assert.NotEqual(Vector3.Zero, target.LocalPosition);
        Assert.InRange(target.LocalPosition.X, -1, 1);
    }
}
