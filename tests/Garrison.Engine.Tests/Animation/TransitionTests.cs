/*
 * Tests when an animator leaves one state for another, driven by triggers, bools, ints and exit
 * times written in controller text. The constructor registers the clips that the controllers name,
 * a test builds its controller and animator, and Step then advances a number of frames of a given
 * length. Results are read from the current state, the sprite shown and the log lines in Console.
 * Much of the proof lies in the arithmetic: the walk lasts 0.8 s in eight frames of 0.1 s, so the
 * sprite shown tells how long the state has been running.
 */
using Garrison.Engine.Animation;
using Xunit;

namespace Garrison.Engine.Tests.Animation;

public class TransitionTests : AnimationFixture
{
    /// <summary>
    /// The argument is pasted in directly below the walk's clip line, so it must carry its own
    /// four-space indent to belong to the state Walk; an empty string leaves Walk without a way
    /// out. Direction starts at 2 so that a test can tell the default from zero and from values it
    /// sets.
    /// </summary>
    private AnimationController TwoStates(string walkTransition) => Controller($"""
        parameter Go trigger
        parameter Moving bool
        parameter Direction int = 2
        state Idle
            clip = asset("t", "idle")
            transition Walk
                when Go
        state Walk
            clip = asset("t", "walk")
        {walkTransition}
        """);

    public TransitionTests()
    {
        Clip("idle", """
            track sprite
                key 0 = asset("t", "f0")
            """);
        Clip("walk", Walk);
        // Two frames at 4 a second make a clip of 0.5 s: f4 up to 0.25 s, f5 from there on. It
        // stays on f5 after its end, which the exit time tests rely on.
        Clip("once", """
            track sprite
                frameRate = 4
                frames = [asset("t", "f4"), asset("t", "f5")]
            """);
    }

    [Fact]
    public void A_trigger_takes_the_transition_in_the_next_frame_and_is_used_up()
    {
        var a = Animated(TwoStates(""));
        Step();
        Assert.Equal(("Idle", "f0"), (a.CurrentState.Name, Shown(a)));

        a.SetTrigger("Go");
        // A trigger reads as a true bool from the moment it is set until a transition uses it.
        Assert.True(a.GetBool("Go"));
        Step(1, 0.125);

        Assert.Equal("Walk", a.CurrentState.Name);
        Assert.Equal(Animator.NameHash("Walk"), a.CurrentState.NameHash);
        Assert.False(a.GetBool("Go"));
        // The frame's whole time went to the new state: 0.125 s of a 0.8 s walk is its second frame.
        Assert.Equal("f1", Shown(a));
        Assert.Equal(0.15625f, a.CurrentState.NormalizedTime, 5);
    }

    [Fact]
    public void A_trigger_waits_for_a_state_with_a_transition_that_uses_it_and_reset_takes_it_back()
    {
        var a = Animated(TwoStates(""));
        // Walk has no transition here, so nothing can use the trigger and it is still set three
        // frames later.
        a.Play("Walk");
        a.SetTrigger("Go");
        Step(3);
        Assert.Equal("Walk", a.CurrentState.Name);
        Assert.True(a.GetBool("Go"));

        // Going back to Idle is enough to fire the transition, because the trigger set earlier is
        // still waiting.
        a.Play("Idle");
        Step();
        Assert.Equal("Walk", a.CurrentState.Name);
        Assert.False(a.GetBool("Go"));

        a.Play("Idle");
        a.SetTrigger("Go");
        a.ResetTrigger("Go");
        Step();
        Assert.Equal("Idle", a.CurrentState.Name);

        // Speed 0 holds the clip, not the transitions.
        a.Speed = 0;
        a.SetTrigger("Go");
        Step();
        Assert.Equal("Walk", a.CurrentState.Name);
    }

    [Fact]
    public void An_exit_time_leaves_a_clip_at_that_point_and_carries_the_rest_of_the_frame_into_the_next_state()
    {
        var c = Controller("""
            state Once
                clip = asset("t", "once")
                transition Walk
                    exitTime = 1
            state Walk
                clip = asset("t", "walk")
            """);
        var a = Animated(c);
        // The clip is at 0.25 s, then at 0.375 s, still short of its end. The last step would
        // bring it to 0.625 s, which is 0.125 s past the end, and 0.125 / 0.8 = 0.15625 of the
        // walk.
        Step(1, 0.25);
        Assert.Equal(("Once", "f5"), (a.CurrentState.Name, Shown(a)));
        Step(1, 0.125);
        Assert.Equal("Once", a.CurrentState.Name);
        // 0.5 s is the clip's end; 0.125 s later the walk is one frame in.
        Step(1, 0.25);
        Assert.Equal(("Walk", "f1"), (a.CurrentState.Name, Shown(a)));
        Assert.Equal(0.15625f, a.CurrentState.NormalizedTime, 5);
    }

    [Fact]
    public void On_a_looping_clip_a_transition_with_an_exit_time_waits_for_the_next_pass_over_it()
    {
        var a = Animated(TwoStates("""
                transition Idle
                    when not Moving
                    exitTime = 0.5
            """));
        // Moving has to be true before the walk begins, or the test would already hold at the
        // first pass over 0.4 s.
        a.SetBool("Moving", true);
        a.SetTrigger("Go");
        Step(1, 0.25);
        // 0.25 s in; at 0.4 s (half the pass) the test still fails, so the walk goes on.
        Step(1, 0.25);
        Assert.Equal("Walk", a.CurrentState.Name);
        // The test holds now, but this step runs from 0.5 s to 0.75 s and does not cross the exit
        // point, so the walk goes on.
        a.SetBool("Moving", false);
        Step(1, 0.25);
        Assert.Equal("Walk", a.CurrentState.Name);
        // Next pass over half: 1.2 s.
        Step(3, 0.25);
        Assert.Equal("Idle", a.CurrentState.Name);
    }

    [Fact]
    public void A_clip_that_stopped_at_its_end_leaves_as_soon_as_the_test_holds()
    {
        var c = Controller("""
            parameter Done bool
            state Once
                clip = asset("t", "once")
                transition Walk
                    when Done
                    exitTime = 0.5
            state Walk
                clip = asset("t", "walk")
            """);
        var a = Animated(c);
        // One second is twice the clip's length, so its exit point at 0.25 s went by while Done
        // was false. A clip standing at its end has no next pass, so the transition must not wait
        // for one.
        Step(4, 0.25);
        Assert.Equal(("Once", "f5"), (a.CurrentState.Name, Shown(a)));
        a.SetBool("Done", true);
        Step();
        Assert.Equal("Walk", a.CurrentState.Name);
    }

    [Fact]
    public void Transitions_from_any_state_test_several_parameters_and_only_a_trigger_restarts_the_state_it_leaves()
    {
        var c = Controller("""
            parameter Hit trigger
            parameter Down bool
            parameter Direction int
            state Idle
                clip = asset("t", "idle")
            state Walk
                clip = asset("t", "walk")
            state Fall
                clip = asset("t", "walk")
            any
                transition Walk
                    when Hit
                    when Direction >= 3
                transition Fall
                    when Down
            """);
        var a = Animated(c);
        // Direction is still 0, so only one of the two conditions holds. The trigger is not used
        // up by the failed test: setting Direction to 3 below is enough to fire it.
        a.SetTrigger("Hit");
        Step();
        Assert.Equal("Idle", a.CurrentState.Name);
        a.SetInteger("Direction", 3);
        Step(1, 0.25);
        Assert.Equal(("Walk", "f2"), (a.CurrentState.Name, Shown(a)));
        Step(1, 0.25);
        Assert.Equal("f5", Shown(a));
        // Walk is entered again from Walk. A restart shows f1 at 0.125 s, whereas playing on from
        // 0.5 s would have shown f6.
        a.SetTrigger("Hit");
        Step(1, 0.125);
        Assert.Equal(("Walk", "f1"), (a.CurrentState.Name, Shown(a)));

        // Fall plays the same clip as Walk, so two steps of 0.25 s reach f5; a restart in the
        // second step would show f2.
        a.SetBool("Down", true);
        Step(1, 0.25);
        Step(1, 0.25);
        // The bool stays true, yet the fall is not restarted frame after frame.
        Assert.Equal(("Fall", "f5"), (a.CurrentState.Name, Shown(a)));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_a_bad_name_or_parameter_is_one_log_line_that_changes_nothing()
    {
        var a = Animated(TwoStates(""));
        // The second argument is a fraction of the clip: half of 0.8 s is 0.4 s, and the step
        // takes it to 0.525 s, the sixth frame.
        a.Play("Walk", 0.5f);
        Step(1, 0.125);
        Assert.Equal(("Walk", "f5"), (a.CurrentState.Name, Shown(a)));

        // Nine bad calls in three rounds must leave three lines in all, since a repeated mistake
        // is not logged again. The lines come in the order of the first round's calls.
        for (var i = 0; i < 3; i++)
        {
            a.Play("Run");
            a.SetTrigger("Jump");
            a.SetFloat("Direction", 1);
            Step();
        }
        Assert.Equal("Walk", a.CurrentState.Name);
        Assert.Equal(2, a.GetInteger("Direction"));
        Assert.Collection(Console,
            l => Assert.Equal("animator on \"hero\": controller \"test\" has no state \"Run\" (states: Idle, Walk)", l),
            l => Assert.Equal("animator on \"hero\": controller \"test\" has no parameter \"Jump\"", l),
            l => Assert.Equal("animator on \"hero\": parameter \"Direction\" of controller \"test\" is an int, not a float", l));
    }

    [Fact]
    public void Disabling_keeps_the_parameters_readable_and_enabling_starts_over_keeping_only_what_was_set_while_off()
    {
        var a = Animated(TwoStates(""));
        a.SetInteger("Direction", 5);
        a.SetBool("Moving", true);
        a.SetTrigger("Go");
        Step();
        Assert.Equal("Walk", a.CurrentState.Name);

        a.SceneObject.SetActive(false);
        Assert.Equal((5, true), (a.GetInteger("Direction"), a.GetBool("Moving")));
        // This value is set while the object is off, so it outlives the restart. The 5 and the
        // true from before do not: Moving falls back to its default, false.
        a.SetInteger("Direction", 7);
        a.SceneObject.SetActive(true);

        // No step is run after enabling, so the entry state and the parameters must be in place as
        // soon as SetActive returns.
        Assert.Equal("Idle", a.CurrentState.Name);
        Assert.Equal((7, false), (a.GetInteger("Direction"), a.GetBool("Moving")));
    }

    [Fact]
    public void Hashes_reach_the_same_parameters_and_states_as_names()
    {
        var a = Animated(TwoStates(""));
        a.SetInteger(Animator.NameHash("Direction"), 4);
        a.SetTrigger(Animator.NameHash("Go"));
        Step();
        Assert.Equal((4, "Walk"), (a.GetInteger("Direction"), a.CurrentState.Name));
        // Play takes effect at once, without a step in between.
        a.Play(Animator.NameHash("Idle"));
        Assert.True(a.CurrentState.IsName("Idle"));
        // Names are case-sensitive, so hashes of names that differ only in case must differ too.
        Assert.NotEqual(Animator.NameHash("Idle"), Animator.NameHash("idle"));
    }
}
