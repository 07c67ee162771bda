/*
 * Tests routines and timed calls owned by a component: when each kind of wait resumes, how they
 * are stopped, and what happens to them when the owner is destroyed or switched off. Routines
 * append to a log, often with the frame number, and Step moves the world by a number of frames of
 * 0.1 s. A routine runs to its first yield inside StartRoutine, so its first entry comes before
 * any Step.
 */
using System.Collections;
using Garrison.Engine;
using Xunit;

namespace Garrison.Engine.Tests.Core;

public class RoutineTests : FreshWorld
{
    private sealed class Host : Component;

    /// <summary>
    /// Switches its object back on while it is being switched off, so the object ends up active.
    /// </summary>
    private sealed class Reviver : Component
    {
        protected override void OnDisabled() => SceneObject.SetActive(true);
    }

    private const double Tick = 0.1;
    private readonly Host _host;
    private readonly List<string> _log = [];

    public RoutineTests() => _host = new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// Goes through the waits in turn and logs the frame in which most of them end.
    /// </summary>
    private IEnumerator Waits()
    {
        _log.Add($"start@{Time.FrameCount}");
        yield return null;
        _log.Add($"frame@{Time.FrameCount}");
        yield return new WaitSeconds(0.25f);
        _log.Add($"seconds@{Time.FrameCount}");
        yield return Wait.PhysicsStep;
        _log.Add("physics");
        yield return Wait.EndOfFrame;
        _log.Add($"end@{Time.FrameCount}");
    }

    [Fact]
    public void The_four_waits_resume_where_they_say()
    {
        _host.StartRoutine(Waits());
        Step(6, Tick);
        // The 0.25 s wait begins in frame 1. Ticks of 0.1 s first pass it after three more frames,
        // so it ends in frame 4.
        Assert.Equal(["start@0", "frame@1", "seconds@4", "physics", "end@5"], _log);
    }

    [Fact]
    public void Stop_one_and_stop_all()
    {
        var a = _host.StartRoutine(Counter("a"));
        _host.StartRoutine(Counter("b"));
        Step(1, Tick);
        _host.StopRoutine(a);
        Step(1, Tick);
        _host.StopAllRoutines();
        Step(2, Tick);
        // Both log 0 at once and 1 in the first frame. Stopping a leaves only b2 for the second
        // frame, and the last two frames add nothing.
        Assert.Equal(["a0", "b0", "a1", "b1", "b2"], _log);
    }

    [Fact]
    public void Timed_calls_run_after_their_delay_and_repeat_until_cancelled()
    {
        _host.CallLater(0.25f, () => _log.Add($"later@{Time.FrameCount}"));
        // Declared before the call because the callback cancels through this variable.
        TimedCall? tick = null;
        var n = 0;
        tick = _host.CallRepeating(0, 0.2f, () => { _log.Add($"tick@{Time.FrameCount}"); if (++n == 3) tick!.Cancel(); });
        // Three ticks at 0.2 s end in frame 5; the frames after that would show a tick that
        // survived Cancel.
        Step(8, Tick);
        Assert.Equal(["tick@1", "tick@3", "later@4", "tick@5"], _log);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines_and_calls()
    {
        _host.StartRoutine(Counter("a"));
        _host.CallLater(0.5f, () => _log.Add("late"));
        Step(1, Tick);
        SceneObject.Destroy(_host.SceneObject);
        // Ten frames are a full second, well past the 0.5 s at which the call was due.
        Step(10, Tick);
        Assert.Equal(["a0", "a1"], _log);
    }

    /// <summary>
    /// Never ends by itself: one entry at the start and one for each resume, so the log shows how
    /// long it was kept running.
    /// </summary>
    private IEnumerator Counter(string name)
    {
        for (var i = 0; ; i++)
        {
            _log.Add(name + i);
            yield return null;
        }
    }

    [Fact]
    public void Deactivating_stops_routines_only_when_the_object_stays_inactive()
    {
        var obj = new SceneObject("obj");
        obj.AddComponent<Reviver>();
        var host = obj.AddComponent<Host>();
        host.StartRoutine(Counter("kept"));
        _host.StartRoutine(Counter("stopped"));
        Step(1, Tick);
        // The Reviver undoes this at once and the routine lives on to log kept2, while the other
        // host stays off and loses its routine.
        obj.SetActive(false);
        _host.SceneObject.SetActive(false);
        Step(1, Tick);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(["kept0", "stopped0", "kept1", "stopped1", "kept2"], _log);
    }
}
