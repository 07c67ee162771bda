/*
 * Checks how a sequence plays tweens and callbacks on one shared timeline. Tests create objects
 * with Thing, build a sequence from MoveX and MoveY steps, advance time with Step (a number of
 * frames and the seconds for each) and compare positions. Building must be finished before the
 * first frame, after which the sequence alone controls its steps. The moves are linear and frames
 * last a quarter second, so each expected position can be worked out from the elapsed time.
 */
using System.Numerics;
using Garrison.Engine.Tweening;

using Xunit;

namespace Garrison.Engine.Tests.Tweening;

public class SequenceTests : TweenWorld
{
    /// <summary>
    /// The target's y is read when the tween is built, not when it starts. Linear easing overrides
    /// the default so that position is proportional to time.
    /// </summary>
    private static Tween MoveX(Transform t, float to, float duration) =>
        t.TweenLocalPosition(new Vector3(to, t.LocalPosition.Y, 0), duration).Eased(Ease.Linear);

    private static Tween MoveY(Transform t, float to, float duration) =>
        t.TweenLocalPosition(new Vector3(0, to, 0), duration).Eased(Ease.Linear);

    [Fact]
    public void Steps_appended_joined_inserted_with_gaps_and_calls_keep_their_times()
    {
        Transform a = Thing("a"), b = Thing("b");
        var log = new List<string>();
        var frame = 0;
        // The first move fills 0 to 0.5 with the joined one beside it, the gap lasts until 0.75
        // and the second move ends at 1.25. InsertCall uses an absolute time and does not lengthen
        // the sequence. The callbacks read frame when they run, so the log shows the frame that
        // reached them: 0.5 is frame 2 and 1.25 is frame 5.
        var seq = Tweens.Sequence()
            .Append(MoveX(a, 1, 0.5f))
            .Join(MoveY(b, 1, 0.25f))
            .AppendGap(0.25f)
            .Append(MoveX(a, 2, 0.5f))
            .AppendCall(() => log.Add($"end call at {frame}"))
            .InsertCall(0.5f, () => log.Add($"call at {frame}"))
            .WhenDone(() => log.Add($"done at {frame}"));
        Assert.Equal(1.25f, seq.Duration);
        var xs = new List<float>();
        for (frame = 1; frame <= 6; frame++)
        {
            Step(1, 0.25);
            xs.Add(a.LocalPosition.X);
            if (frame == 1) Assert.Equal(1, b.LocalPosition.Y);
        }
        Assert.Equal([0.5f, 1f, 1f, 1.5f, 2f, 2f], xs);
        Assert.Equal(["call at 2", "end call at 5", "done at 5"], log);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void A_step_takes_its_start_when_the_timeline_reaches_it()
    {
        var a = Thing("a");
        // The relative step must start from (1, 0, 0), where the first one ends. Halfway through,
        // at 0.75 seconds, it has added 1 of its 2 units of y.
        Tweens.Sequence()
            .Append(a.TweenLocalPosition(new Vector3(1, 0, 0), 0.5f).Eased(Ease.Linear))
            .Append(a.TweenLocalPosition(new Vector3(0, 2, 0), 0.5f).Relative().Eased(Ease.Linear));
        Step(3, 0.25);
        Assert.Equal(new Vector3(1, 1, 0), a.LocalPosition);
        Step(1, 0.25);
        Assert.Equal(new Vector3(1, 2, 0), a.LocalPosition);
    }

    [Fact]
    public void Sequences_nest_and_a_delay_holds_the_whole_timeline()
    {
        Transform a = Thing("a"), b = Thing("b");
        var inner = Tweens.Sequence().Append(MoveX(a, 1, 0.25f)).Append(MoveX(a, 3, 0.25f));
        var outer = Tweens.Sequence().Append(inner).Append(MoveY(b, 1, 0.5f)).Delayed(0.25f);
        // The delay of 0.25, the inner sequence of 0.5 and the last move of 0.5.
        Assert.Equal(1.25f, outer.TotalDuration);
        Step(1, 0.25);
        Assert.Equal(0, a.LocalPosition.X);
        Step(2, 0.25);
        Assert.Equal(3, a.LocalPosition.X);
        Assert.Equal(0, b.LocalPosition.Y);
        Step(1, 0.25);
        Assert.Equal(0.5f, b.LocalPosition.Y);
        // The inner sequence has run its steps by now but stays alive until the outer one ends.
        Assert.True(inner.IsPlaying);
        Step(1, 0.25);
        Assert.False(outer.IsAlive || inner.IsAlive);
    }

    [Theory]
    [InlineData(LoopMode.Restart, new[] { 0.5f, 1f, 2f, 3f, 0.5f, 1f, 2f, 3f })]
    [InlineData(LoopMode.Yoyo, new[] { 0.5f, 1f, 2f, 3f, 2f, 1f, 0.5f, 0f })]
    [InlineData(LoopMode.Incremental, new[] { 0.5f, 1f, 2f, 3f, 3.5f, 4f, 5f, 6f })]
    public void A_looping_sequence_replays_swings_or_adds_up_its_steps(LoopMode mode, float[] everyQuarter)
    {
        var a = Thing("a");
        var calls = 0;
        // One pass gives 0.5, 1, 2, 3 at the quarters. Restart repeats them, Yoyo walks them back
        // to 0, and Incremental adds the 3 units gained by the first pass to the second.
        var seq = Tweens.Sequence().Append(MoveX(a, 1, 0.5f)).Append(MoveX(a, 3, 0.5f))
            .InsertCall(0.75f, () => calls++).Looped(2, mode);
        var xs = new List<float>();
        for (var i = 0; i < everyQuarter.Length; i++)
        {
            Step(1, 0.25);
            xs.Add(a.LocalPosition.X);
        }
        Assert.Equal(everyQuarter, xs);
        // The call runs each time the timeline passes it, backwards too.
        Assert.Equal(2, calls);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_and_controls_its_steps()
    {
        var a = Thing("a");
        var step = MoveX(a, 1, 1);
        var seq = Tweens.Sequence().Append(step);
        // From here on, a step inside a sequence refuses direct control and a second parent. A
        // sequence also refuses itself and an endlessly looping step, which would have no end for
        // later steps to follow.
        Assert.Throws<InvalidOperationException>(() => step.Pause());
        Assert.Throws<InvalidOperationException>(() => step.Delayed(1));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(step));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        Assert.Throws<InvalidOperationException>(() => seq.Append(MoveX(a, 2, 1).Looped(-1)));
        Assert.Throws<InvalidOperationException>(() => MoveX(a, 2, 1).Append(MoveX(a, 3, 1)));
        var inner = Tweens.Sequence();
        Tweens.Sequence().Append(inner);
        // Once nested, a sequence can no longer be extended, as its parent has already placed it.
        Assert.Throws<InvalidOperationException>(() => inner.AppendGap(1));
        Step(1, 0.25);
        var error = Assert.Throws<InvalidOperationException>(() => seq.Append(MoveX(a, 3, 1)));
        Assert.Contains("started", error.Message);
        var started = MoveX(Thing("b"), 1, 1);
        Step(1, 0.25);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
        Assert.True(step.IsPlaying);
        // Killing the sequence kills the steps it owns and closes it to further building.
        seq.Kill();
        Assert.False(step.IsAlive);
        Assert.Throws<InvalidOperationException>(() => seq.AppendGap(1));
    }

    [Fact]
    public void Completing_a_sequence_runs_its_steps_and_calls_to_the_end()
    {
        Transform a = Thing("a"), b = Thing("b");
        var log = new List<string>();
        var seq = Tweens.Sequence().Append(MoveX(a, 1, 0.5f).WhenDone(() => log.Add("a")))
            .AppendCall(() => log.Add("call"))
            .Append(MoveY(b, 2, 0.5f))
            .WhenDone(() => log.Add("done"));
        Step(1, 0.25);
        // Only half of the first move has played. Complete must still bring every step to its end
        // value and run the callbacks in timeline order, the sequence's own last.
        seq.Complete();
        Assert.Equal((1f, 2f), (a.LocalPosition.X, b.LocalPosition.Y));
        Assert.Equal(["a", "call", "done"], log);
    }

    [Fact]
    public void A_sequence_bound_to_an_object_pauses_with_it()
    {
        var a = Thing("a");
        var seq = Tweens.Sequence().Append(MoveX(a, 1, 0.5f)).BindTo(a.SceneObject);
        Step(1, 0.25);
        a.SceneObject.SetActive(false);
        Step(2, 0.25);
        a.SceneObject.SetActive(true);
        // The two frames spent inactive do not count: x is still 0.5 from the first frame, and one
        // more frame finishes the move.
        Assert.Equal(0.5f, a.LocalPosition.X);
        Step(1, 0.25);
        Assert.Equal(1f, a.LocalPosition.X);
        Assert.False(seq.IsAlive);
    }

    [Fact]
    public void A_step_whose_object_dies_drops_out_while_the_rest_plays_on()
    {
        Transform doomed = Thing("doomed"), other = Thing("other");
        var seq = Tweens.Sequence().Append(MoveX(doomed, 4, 1)).Join(MoveX(other, 4, 1));
        Step(1, 0.25);
        World.DestroyImmediately(doomed.SceneObject);
        Step(3, 0.25);
        // The doomed object keeps x = 1 from the single frame before it was destroyed, while the
        // joined move runs its full second to 4.
        Assert.Equal((1f, 4f), (doomed.LocalPosition.X, other.LocalPosition.X));
        Assert.False(seq.IsAlive);
        Assert.Empty(Console);
    }
}
