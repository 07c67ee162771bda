/*
 * Checks how one tween plays over time: its clock, delay, loops, pausing, killing, and the handle
 * it leaves behind. Each test places an object with Thing, starts a tween, usually through MoveX,
 * and then runs frames with Step(count, seconds) before reading the position and callback counts.
 * Frames are mostly 0.25 s, which floats hold exactly, so results can be compared without a
 * tolerance. Nothing advances between Step calls, so an assertion straight after a control call
 * shows that call's immediate effect.
 */
using System.Numerics;
using Garrison.Engine.Tweening;

using Xunit;

namespace Garrison.Engine.Tests.Tweening;

public class TweenPlayTests : TweenWorld
{
    /// <summary>
    /// The easing is set to linear so that the position is simply the target times the elapsed
    /// share of the duration. With a target of 4 over 1 s, each 0.25 s frame adds exactly 1, which
    /// the numbers in the tests below rely on.
    /// </summary>
    private static Tween MoveX(Transform t, float to, float duration = 1) =>
        t.TweenLocalPosition(new Vector3(to, 0, 0), duration).Eased(Ease.Linear);

    [Fact]
    public void A_tween_moves_with_the_clock_ends_on_its_value_and_calls_back_once()
    {
        var t = Thing();
        var done = 0;
        var frames = 0;
        var tween = MoveX(t, 4).WhenDone(() => done++).EachFrame(() => frames++);
        Step(1, 0.25);
        Assert.Equal(1, t.LocalPosition.X);
        Step(2, 0.25);
        Assert.Equal(3, t.LocalPosition.X);
        Assert.True(tween.IsPlaying);
        Step(1, 0.25);
        Assert.Equal(4, t.LocalPosition.X);
        // The frame callback also runs in the finishing frame, so four steps give four calls, and
        // the done callback has run once.
        Assert.Equal((1, 4), (done, frames));
        Assert.False(tween.IsAlive);
        // Frames past the end must not fire either callback again.
        Step(2, 0.25);
        Assert.Equal((1, 4), (done, frames));
    }

    private sealed class MakesTweenEachFrame : Component
    {
        public readonly List<float> Seen = [];
        protected override void OnFrame()
        {
            // The position is recorded before the tween is made, so each entry is what the
            // component sees on entering its frame. The count is therefore already 1 in the first
            // frame, and only that frame starts a tween.
            Seen.Add(Transform.LocalPosition.X);
            if (Seen.Count == 1) Transform.TweenLocalPosition(new Vector3(1, 0, 0), 1).Eased(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_moves_from_the_next_frame_on()
    {
        var maker = new SceneObject("maker").AddComponent<MakesTweenEachFrame>();
        Step(4, 0.25);
        // Made in frame 1 (after its own time had passed); moves 0.25 in each frame after.
        Assert.Equal([0f, 0f, 0.25f, 0.5f], maker.Seen);
    }

    [Fact]
    public void A_delay_holds_the_start_once_and_counts_into_the_elapsed_time()
    {
        var t = Thing(at: new Vector3(2, 0, 0));
        var tween = MoveX(t, 6).Delayed(0.5f);
        // These two frames use up exactly the 0.5 s delay, so the object must still be at its
        // start of 2.
        Step(2, 0.25);
        Assert.Equal(2, t.LocalPosition.X);
        Step(1, 0.25);
        // A quarter of the way from 2 to 6 is 3. Elapsed is 0.5 s of delay plus 0.25 s of
        // movement, and the total is 0.5 + 1.
        Assert.Equal(3, t.LocalPosition.X);
        Assert.Equal(0.75f, tween.Elapsed);
        Assert.Equal(1.5f, tween.TotalDuration);
    }

    /// <summary>
    /// Each expected value is the position after another 0.5 s, half of a 1 s loop. A frame landing
    /// exactly on a loop's end shows the end value, so Restart reads 4 there and not 0. Yoyo runs
    /// every second loop backward, so an even count ends at 0 and an odd one at 4. Incremental
    /// starts each loop where the last one ended, reaching 3 × 4 = 12.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, 3, new[] { 2f, 4f, 2f, 4f, 2f, 4f })]
    [InlineData(LoopMode.Yoyo, 2, new[] { 2f, 4f, 2f, 0f })]
    [InlineData(LoopMode.Yoyo, 3, new[] { 2f, 4f, 2f, 0f, 2f, 4f })]
    [InlineData(LoopMode.Incremental, 3, new[] { 2f, 4f, 6f, 8f, 10f, 12f })]
    public void Loops_replay_swing_or_add_up_and_end_after_their_count(LoopMode mode, int loops, float[] everyHalfSecond)
    {
        var t = Thing();
        var (loopEnds, done) = (0, 0);
        var tween = MoveX(t, 4).Looped(loops, mode).EachLoop(() => loopEnds++).WhenDone(() => done++);
        var seen = new List<float>();
        for (var i = 0; i < everyHalfSecond.Length; i++)
        {
            Step(2, 0.25);
            seen.Add(t.LocalPosition.X);
        }
        Assert.Equal(everyHalfSecond, seen);
        // The last loop counts as a loop end too, so three loops report three ends besides the
        // single done call.
        Assert.Equal((loops, 1), (loopEnds, done));
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_frame_that_spans_several_short_loops_reports_each_of_them()
    {
        var t = Thing();
        var loopEnds = 0;
        // Five loops of 0.0625 s last 0.3125 s. The first 0.25 s frame crosses four loop ends, and
        // the second has only one left to report before the tween ends, though it is long enough
        // for four.
        var tween = MoveX(t, 1, 0.0625f).Looped(5).EachLoop(() => loopEnds++);
        Step(1, 0.25);
        Assert.Equal(4, loopEnds);
        Step(1, 0.25);
        Assert.Equal(5, loopEnds);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void An_endless_loop_keeps_playing()
    {
        var t = Thing();
        var tween = MoveX(t, 4).Looped(-1, LoopMode.Yoyo);
        // 400 frames of 0.25 s make 100 s, or 100 loops. That count is even, so the yoyo is
        // exactly back at its start.
        Step(400, 0.25);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, t.LocalPosition.X);
        Assert.True(float.IsPositiveInfinity(tween.TotalDuration));
    }

    [Fact]
    public void Kill_stops_where_it_is_while_completing_jumps_to_the_end_with_its_callback()
    {
        Transform a = Thing("a"), b = Thing("b"), c = Thing("c");
        var done = new List<string>();
        var killed = MoveX(a, 4).WhenDone(() => done.Add("a"));
        var completed = MoveX(b, 4).WhenDone(() => done.Add("b"));
        // With 0.4 s loops, the 0.5 s stepped below leaves this tween 0.1 s into its second loop.
        var endless = MoveX(c, 4, 0.4f).Looped(-1, LoopMode.Yoyo).WhenDone(() => done.Add("c"));
        Step(2, 0.25);
        killed.Kill();
        completed.Kill(complete: true);
        // In its second, backward loop: completing finishes that loop, back at the start.
        endless.Complete();
        Assert.Equal((2f, 4f, 0f), (a.LocalPosition.X, b.LocalPosition.X, c.LocalPosition.X));
        // A plain Kill skips the done callback. Completing runs it, even on an endless tween.
        Assert.Equal(["b", "c"], done);
        Assert.False(killed.IsAlive || completed.IsAlive || endless.IsAlive);
        // Killing a spent tween again, or an empty handle, does nothing.
        killed.Kill(complete: true);
        default(Tween).Kill();
        Step(2, 0.25);
        Assert.Equal(2, a.LocalPosition.X);
        Assert.Equal(["b", "c"], done);
    }

    [Fact]
    public void Killed_at_once_it_stays_where_it_was()
    {
        var t = Thing();
        var tween = MoveX(t, 4);
        Step(1, 0.25);
        tween.Kill();
        Step(2, 0.25);
        // Had the kill left the tween running, the two extra frames would have taken it to 3.
        Assert.Equal(1, t.LocalPosition.X);
    }

    [Fact]
    public void Pause_play_restart_and_rewind()
    {
        var t = Thing();
        // Without KeepWhenDone the tween would be spent on finishing, and Restart and Rewind below
        // would have nothing to act on.
        var tween = MoveX(t, 4).KeepWhenDone();
        Step(1, 0.25);
        tween.Pause();
        Step(2, 0.25);
        Assert.Equal(1, t.LocalPosition.X);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Step(3, 0.25);
        Assert.True(tween.IsDone);
        Assert.Equal(4, t.LocalPosition.X);
        // Play on a finished tween does not start it over; that takes Restart.
        tween.Play();
        Assert.False(tween.IsPlaying);
        // Restart writes the start value at once, before another frame runs.
        tween.Restart();
        Assert.Equal(0, t.LocalPosition.X);
        Step(2, 0.25);
        Assert.Equal(2, t.LocalPosition.X);
        // Rewind goes back to the start and stays paused there, so the following frame must not
        // move the object.
        tween.Rewind();
        Step(1, 0.25);
        Assert.Equal(0, t.LocalPosition.X);
        Assert.False(tween.IsPlaying);
        // A kept tween outlives its end, so it has to be killed to be let go.
        tween.Kill();
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_relative_tween_restarted_keeps_its_first_start_and_a_new_one_starts_where_the_target_is()
    {
        var t = Thing(at: new Vector3(2, 0, 0));
        var first = t.TweenLocalPosition(new Vector3(1, 0, 0), 0.5f).Relative().KeepWhenDone();
        Step(2, 0.25);
        Assert.Equal(3, t.LocalPosition.X);
        // The restart reuses the start of 2 taken on the first run, so it ends on 3 again. Taking
        // the current position as a new start would end on 4.
        first.Restart();
        Step(2, 0.25);
        Assert.Equal(3, t.LocalPosition.X);
        first.Kill();
        // A newly made relative tween starts from the current 3 and so ends on 4.
        t.TweenLocalPosition(new Vector3(1, 0, 0), 0.5f).Relative();
        Step(2, 0.25);
        Assert.Equal(4, t.LocalPosition.X);
    }

    [Fact]
    public void An_inverted_tween_jumps_to_the_given_value_and_comes_back()
    {
        var t = Thing();
        // Inverting swaps the ends: the scale runs from the given 0 to the current 1. The start
        // value is written during the call, so it can be checked before any frame.
        t.TweenScale(0, 0.5f).Eased(Ease.Linear).Inverted();
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Step(1, 0.25);
        Near(new Vector3(0.5f), t.LocalScale);
        Step(1, 0.25);
        Assert.Equal(Vector3.One, t.LocalScale);

        // Relative and inverted: starts off by the change, ends where it was.
        var u = Thing(at: new Vector3(5, 0, 0));
        // The start is 5 − 3 = 2 and the end is the original 5.
        u.TweenLocalPosition(new Vector3(-3, 0, 0), 0.5f).Relative().Inverted();
        Assert.Equal(2, u.LocalPosition.X);
        Step(2, 0.25);
        Assert.Equal(5, u.LocalPosition.X);
    }

    [Fact]
    public void Unscaled_tweens_run_on_while_game_time_stands_still()
    {
        Transform scaled = Thing("scaled"), real = Thing("real");
        MoveX(scaled, 4);
        MoveX(real, 4).Unscaled();
        // At a time scale of 0 the first tween gets no time, while the unscaled one still gets
        // both frames: 0.5 s of 1 s, halfway to 4.
        Time.TimeScale = 0;
        Step(2, 0.25);
        Assert.Equal((0f, 2f), (scaled.LocalPosition.X, real.LocalPosition.X));
    }

    [Fact]
    public void A_spent_handle_cannot_reach_the_tween_that_reuses_its_pooled_core()
    {
        Transform a = Thing("a"), b = Thing("b");
        // This finishes in one frame, which returns its core to the pool. The pooled count falling
        // from 1 to 0 below shows that the next tween takes that same core.
        var old = MoveX(a, 1, 0.25f);
        Step(1, 0.25);
        Assert.False(old.IsAlive);
        Assert.Equal(1, Tweens.PooledCount);
        var fresh = MoveX(b, 4);
        Assert.Equal(0, Tweens.PooledCount);
        // Calls through the spent handle must neither throw nor reach the new tween. If the easing
        // got through, InBack would put b somewhere other than 1 after a quarter of its time.
        old.Pause();
        old.Kill();
        old.Eased(Ease.InBack).Looped(5);
        Step(1, 0.25);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(1, b.LocalPosition.X);
        Assert.NotEqual(old, fresh);
        Assert.Equal(1, Tweens.RunningCount);
    }
}
