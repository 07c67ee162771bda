using Garrison.Engine.Animation;
using Xunit;

namespace Garrison.Engine.Tests.Animation;

public class OverrideTests : AnimationFixture
{
    private readonly AnimationController _base;

    public OverrideTests()
    {
        Clip("walk", Walk);
        // A shared controller with placeholders in place of the clips each figure brings.
        _base = Controller("""
            parameter Direction int
            parameter WALK trigger
            state IDLE_0
                clip = "IDLE_0"
            state WALK_0
                clip = "WALK_0"
            state WALK_1
                clip = "WALK_1"
            any
                transition WALK_0
                    when WALK
                    when Direction == 0
                transition WALK_1
                    when WALK
                    when Direction == 1
            """);
    }

    // Four frames at 8 a second: half a second a pass.
    private AnimationClip FourFrames(string name, int first) =>
        AnimationClip.FromFrames(name, [.. Enumerable.Range(first, 4).Select(i => Frames[i % 8])], 8);

    [Fact]
    public void Placeholders_play_nothing_until_an_override_puts_clips_in_their_place()
    {
        var a = Animated(_base);
        a.SetTrigger("WALK");
        Step(2, 0.125);
        Assert.Equal(("WALK_0", "none"), (a.CurrentState.Name, Shown(a)));
        Assert.True(_base.GetClip("WALK_0")!.IsEmpty);

        var shape = new OverrideController(_base);
        Assert.True(shape.SetClip("WALK_0", FourFrames("hero_WALK_0", 4)));
        // Made a frame before it is given: the animator still shows its clip in the very next frame.
        Step(1, 0);
        a.Controller = shape;
        Step(1, 0.125);
        // Same state, same time (0.375 s): the new clip's fourth frame.
        Assert.Equal(("WALK_0", "f7"), (a.CurrentState.Name, Shown(a)));
    }

    [Fact]
    public void Swapping_a_clip_keeps_the_state_its_time_and_the_parameters()
    {
        var shape = new OverrideController(_base);
        shape.SetClip("WALK_1", FourFrames("a", 0));
        var a = Animated(shape);
        a.SetInteger("Direction", 1);
        a.SetTrigger("WALK");
        Step(2, 0.125);
        Assert.Equal(("WALK_1", "f2"), (a.CurrentState.Name, Shown(a)));

        shape.SetClip("WALK_1", FourFrames("b", 4));
        Step(1, 0.125);
        Assert.Equal(("WALK_1", "f7", 1), (a.CurrentState.Name, Shown(a), a.GetInteger("Direction")));
        Assert.Equal(0.75f, a.CurrentState.NormalizedTime, 5);

        // An override over an override, given to the animator: still the same state machine, so nothing restarts.
        var next = new OverrideController(shape);
        next.SetClip("WALK_1", FourFrames("c", 1));
        a.Controller = next;
        Step(1, 0.125);
        Assert.Equal(("WALK_1", "f1"), (a.CurrentState.Name, Shown(a)));
        Assert.Same(_base, next.Original);

        // Taking the replacement away shows what the override below it plays.
        next.SetClip("WALK_1", null);
        Step(1, 0.125);
        Assert.Equal("f5", Shown(a));
    }

    [Fact]
    public void A_clip_name_no_state_plays_is_refused_with_one_log_line()
    {
        var shape = new OverrideController(_base);
        Assert.False(shape.SetClip("RUN_0", FourFrames("x", 0)));
        Assert.Equal(["override of controller \"test\": no state plays a clip named \"RUN_0\" (clips: IDLE_0, WALK_0, WALK_1)"], Console);
        Assert.Empty(shape.ReplacedNames);
    }

    [Fact]
    public void A_different_controller_starts_over_from_its_entry_state_with_its_own_parameters()
    {
        var a = Animated(_base);
        a.SetInteger("Direction", 1);
        a.SetTrigger("WALK");
        Step();
        a.Controller = Controller("""
            parameter Direction int = 9
            state Rest
                clip = asset("t", "walk")
            """);
        Assert.Equal(("Rest", 9), (a.CurrentState.Name, a.GetInteger("Direction")));
    }
}
