using Garrison.Engine.Animation;
using Xunit;

namespace Garrison.Engine.Tests.Animation;

public class ClipEventTests : AnimationFixture
{
    /// <summary>Plays clip "c" in the entry state Main, with <paramref name="mainTransitions"/> under it; the
    /// state Idle says "idle" as it starts.</summary>
    private Animator Playing(string clipBody, string mainTransitions = "")
    {
        Clip("c", clipBody);
        Clip("idle", "track sprite\n    key 0 = asset(\"t\", \"f0\")\nevent 0 Say = \"idle\"");
        return Animated(Controller($"""
            state Main
                clip = asset("t", "c")
            {mainTransitions}
            state Idle
                clip = asset("t", "idle")
            """));
    }

    [Fact]
    public void A_trigger_an_event_pulls_at_the_end_of_a_clip_that_holds_is_taken_next_frame()
    {
        // Nothing else is due once the clip holds its end, so only the trigger can wake the animator.
        Clip("c", "length = 0.5\ntrack sprite\n    key 0 = asset(\"t\", \"f1\")\nevent 0.5 Pull = \"Done\"");
        Clip("idle", "track sprite\n    key 0 = asset(\"t\", \"f0\")");
        var a = Animated(Controller("""
            parameter Done trigger
            state Main
                clip = asset("t", "c")
            state Idle
                clip = asset("t", "idle")
            any
                transition Idle
                    when Done
            """));
        Step(4, 0.15);
        Assert.Equal("Main", a.CurrentState.Name);
        Step(1, 0.15);
        Assert.Equal(("Idle", "f0"), (a.CurrentState.Name, Shown(a)));
    }

    [Fact]
    public void Each_event_fires_once_per_pass_however_the_frames_fall()
    {
        var a = Playing("""
            loop = true
            length = 0.5
            event 0 Step
            event 0.25 Hit = 2
            event 0.5 Say = "end"
            """);
        Step(5, 0.125);
        Assert.Equal(["Step", "Hit 2", "Say end", "Step"], Calls(a));

        // At speed 10 one frame covers 1.25 s: the rest of this pass and two more, every event in order.
        Calls(a).Clear();
        a.Speed = 10;
        Step(1, 0.125);
        Assert.Equal(["Hit 2", "Say end", "Step", "Hit 2", "Say end", "Step", "Hit 2"], Calls(a));
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_left_by_its_exit_time_fires_once_before_the_next_state_starts()
    {
        var a = Playing("""
            length = 0.5
            event 0.5 Say = "done"
            """, "    transition Idle\n        exitTime = 1");
        Step(3, 0.25);
        Assert.Equal(["Say done", "Say idle"], Calls(a));
        Assert.Equal("Idle", a.CurrentState.Name);
    }

    [Fact]
    public void The_argument_reaches_a_method_of_the_matching_kind_and_an_event_nobody_receives_is_one_log_line()
    {
        var a = Playing("""
            loop = true
            length = 0.5
            event 0 Scale = 3
            event 0.1 Hit
            event 0.2 Missing = "x"
            event 0.3 Say = 4
            """);
        Step(8, 0.125);
        // An int goes to a float parameter; a missing argument is the parameter's zero.
        Assert.Equal(["Scale 3", "Hit 0", "Scale 3", "Hit 0"], Calls(a));
        Assert.Equal([
            "animator on \"hero\": event Missing(x) at 0.2 s of clip \"c\" (c.clip:6): no component of the object has a method Missing(string)",
            "animator on \"hero\": event Say(4) at 0.3 s of clip \"c\" (c.clip:7): no component of the object has a method Say(int) or (float)",
        ], Console);
    }

    [Fact]
    public void An_event_that_changes_the_state_ends_the_frame_for_the_old_one_and_a_throwing_receiver_disturbs_no_one()
    {
        var errors = new List<string>();
        World.ComponentError += (c, moment, e) => errors.Add($"{c.GetType().Name} {moment}: {e.Message}");
        var a = Playing("""
            loop = true
            length = 1
            event 0.1 Fail
            event 0.2 Step
            event 0.3 Jump
            event 0.4 Step
            """);
        Step(1, 0.25);
        Step(1, 0.25);
        // The jump came at 0.3 s: the step at 0.4 s of the old state never fires; the new state starts next frame.
        Assert.Equal(["Step"], Calls(a));
        Step(1, 0.25);
        Assert.Equal(["Step", "Say idle"], Calls(a));
        Assert.Equal("Idle", a.CurrentState.Name);
        Assert.Equal(["EventProbe animation event Fail: receiver failed"], errors);
    }

    private sealed class Switch : Component
    {
        public Action? Then;
        public void Flip() => Then?.Invoke();
    }

    [Fact]
    public void An_event_may_switch_other_animators_off_and_many_new_ones_on_in_the_middle_of_a_frame()
    {
        Clip("beat", """
            loop = true
            length = 0.5
            event 0 Step
            event 0.25 Flip
            """);
        var controller = Controller("state Main\n    clip = asset(\"t\", \"beat\")");
        var first = Animated(controller, "first");
        var other = Animated(controller, "other");
        var born = new List<Animator>();
        first.SceneObject.AddComponent<Switch>().Then = () =>
        {
            other.SceneObject.SetActive(false);
            for (var i = 0; i < 100; i++) born.Add(Animated(controller, $"new {i}"));
        };
        Step(3, 0.125);
        Assert.Equal(100, born.Count);
        Assert.Equal(["Step"], Calls(other));
        Step(2, 0.125);
        // The new ones start in the frame after their birth; the one switched off stays still.
        Assert.All(born, b => Assert.Equal(["Step"], Calls(b)));
        Assert.Equal(["Step"], Calls(other));
        Assert.Equal(["Step", "Step"], Calls(first));
    }
}
