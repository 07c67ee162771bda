/*
 * Runs the timed sprite components FrameAni and SpriteAnimation and the bar ProgressSprite in a
 * world whose clock moves only by hand. The constructor makes the world and five frames, f0 to f4.
 * A flip-book test builds its component through On on an inactive object, fills in the fields,
 * switches the object on, and then passes time with Step and reads the result through Shown. The
 * fields must be set before the object goes on, because activation already uses them.
 */
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Character;
using Xunit;

namespace Garrison.Host.Tests.Character;

/// <summary>The flip-books that run without an animator, and the sprite bar.</summary>
public sealed class FlipBookTests
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly List<Sprite> _frames;

    public FlipBookTests()
    {
        _world = World.Create(_clock);
        var sheet = new Texture(50, 10, name: "sheet");
        _frames = [.. Enumerable.Range(0, 5).Select(i => new Sprite(sheet, new PixelRect(i * 10, 0, 10, 10), name: $"f{i}"))];
        // This step runs before a component exists, so its 0.01 s counts towards no test's frame
        // time.
        Step(1, 0.01);
    }

    private void Step(int frames, double seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock goes first, so that the world's step sees the time that has just passed.
            _clock.Advance(seconds);
            _world.Step();
        }
    }

    private static string Shown(Component c) => c.GetComponent<SpriteRenderer>()!.Sprite?.Name ?? "none";

    private T On<T>() where T : Component, new()
    {
        // The object starts inactive, and the renderer goes on before the component, so activation
        // finds both the fields and the renderer ready.
        var o = new SceneObject("flip", null, active: false);
        o.AddComponent<SpriteRenderer>();
        return o.AddComponent<T>();
    }

    [Fact]
    public void Frames_change_once_more_than_their_share_of_the_time_has_gathered_and_the_key_frame_calls_once_a_pass()
    {
        var ani = On<FrameAni>();
        (ani.spriteFrames, ani.useSec, ani.keyFrame, ani.loop, ani.enableAutoPlay) = (_frames, 0.5f, 2, true, true);
        var keys = 0;
        ani.keyproc = () => keys++;
        ani.SceneObject.SetActive(true);
        // 0.5 s over five frames gives 0.1 s each, and activation shows f0 before any step.
        Assert.Equal((0.1f, "f0"), (ani.everyFrameSec, Shown(ani)));

        Step(2, 0.05);
        Assert.Equal("f0", Shown(ani)); // exactly 0.1 s is not more than 0.1 s
        Step(1, 0.05);
        Assert.Equal("f1", Shown(ani));
        // A long frame moves one frame on; the rest of its time is dropped.
        Step(1, 0.35);
        Assert.Equal(("f2", 1), (Shown(ani), keys));
        // Each 0.101 s step exceeds 0.1 s and moves one frame. Twenty steps from f2 make four
        // passes of five frames, so the key frame comes four more times: 1 + 4 = 5.
        Step(20, 0.101);
        Assert.Equal(5, keys);
    }

    [Fact]
    public void A_run_that_does_not_loop_ends_on_its_last_frame_calls_back_once_and_may_hide()
    {
        var ani = On<FrameAni>();
        (ani.spriteFrames, ani.useSec, ani.autoHide) = (_frames, 0.5f, true);
        var ends = 0;
        ani.complate = () => ends++;
        ani.SceneObject.SetActive(true);
        Assert.False(ani.isPlaying); // no autoplay
        ani.Play();
        Step(4, 0.11);
        // Four steps reach f4, but the run ends only once the last frame has had its own share of
        // time.
        Assert.Equal(("f4", 4, 0), (Shown(ani), ani.curFrame, ends));
        Step(1, 0.11);
        // At the end curFrame goes back to 0 while the renderer still holds f4.
        Assert.Equal(("f4", 0, 1, false), (Shown(ani), ani.curFrame, ends, ani.isPlaying));
        Assert.False(ani.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "f0", false)]
    [InlineData(true, "f4", true)]
    public void Played_backward_from_the_first_frame_it_stops_or_wraps_to_the_last(bool loop, string shown, bool playing)
    {
        var anim = On<SpriteAnimation>();
        (anim.SpriteFrames, anim.FPS, anim.Loop) = (_frames, 0.1f, loop);
        anim.SceneObject.SetActive(true);
        Step(1, 0.01);
        Assert.False(anim.IsPlaying); // no autoplay
        // Starting on frame 0 puts the first backward move right at the edge.
        anim.SetSprite(0);
        anim.PlayReverse();
        Step(1, 0.11);
        Assert.Equal((shown, playing), (Shown(anim), anim.IsPlaying));
        if (!loop) return;
        Step(1, 0.11);
        Assert.Equal("f3", Shown(anim));
    }

    [Fact]
    public void A_random_speed_is_picked_in_its_range_and_autoplay_runs_forward()
    {
        var anim = On<SpriteAnimation>();
        (anim.SpriteFrames, anim.MinFPS, anim.MaxFPS, anim.AutoPlay) = (_frames, 0.2f, 0.3f, true);
        anim.SceneObject.SetActive(true);
        Step(1, 0.01);
        Assert.InRange(anim.FPS, 0.2f, 0.3f);
        Assert.True(anim.IsPlaying && anim.Foward);
        // FPS acts as seconds per frame here, so 0.31 s exceeds whatever was picked from 0.2 to
        // 0.3, and two steps reach f2.
        Step(2, 0.31);
        Assert.Equal("f2", Shown(anim));
    }

    [Theory]
    [InlineData(ProgressSprite.ProgressMode.Horizon, 0.25f, 1f, 2f)]
    [InlineData(ProgressSprite.ProgressMode.Horizon, 1.7f, 4f, 2f)]
    [InlineData(ProgressSprite.ProgressMode.Horizon, float.NaN, 0f, 2f)]
    [InlineData(ProgressSprite.ProgressMode.vertical, 0.5f, 4f, 1f)]
    [InlineData(ProgressSprite.ProgressMode.vertical, -3f, 4f, 0f)]
    public void A_sprite_bar_shows_its_value_as_a_share_of_its_full_size(ProgressSprite.ProgressMode mode, float value, float width, float height)
    {
        var root = new SceneObject("bar", null, active: false);
        var fill = new SceneObject("fill", root.Transform);
        fill.Transform.LocalScale = new Vector3(40, 20, 1); // a 0.1-unit sprite drawn 4 × 2
        fill.AddComponent<SpriteRenderer>().Sprite = _frames[0];
        var bar = root.AddComponent<ProgressSprite>();
        (bar._progress, bar._mode) = (fill, mode);
        root.SetActive(true);
        Assert.Equal(new Vector2(4, 2), bar.spriteSize);

        // The value is held to 0–1 and scales one side only: 0.25 of 4 is 1 wide, 1.7 counts as 1,
        // and NaN and -3 count as 0.
        bar.SetValue(value);
        var drawn = fill.GetComponent<SpriteRenderer>()!.WorldCorners();
        Assert.Equal(width, drawn.BottomRight.X - drawn.BottomLeft.X, 4);
        Assert.Equal(height, drawn.TopLeft.Y - drawn.BottomLeft.Y, 4);
    }
}
