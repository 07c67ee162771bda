/*
 * Steps a component's iterator from wait to wait, keeping nested iterators on a stack with the
 * running one on top. RoutineScheduler calls Step when a routine starts and again when its wait is
 * over. Step runs until something other than an iterator is yielded, and SetWait turns that into
 * the fields the scheduler checks. Finishing, failing and Stop all end in IsDone.
 */
using System.Collections;

namespace Garrison.Engine;

/// <summary>A running routine of a component: an iterator stepped across frames by its waits.</summary>
[ScriptVisible]
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal RoutineWait WaitKind;
    internal int WaitFrame;
    internal double ResumeAt;
    internal Routine? WaitingFor;

    /// <summary>
    /// Does nothing once the routine is done. It also releases a routine waiting on this one, since
    /// that wait only checks IsDone.
    /// </summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        Owner.Routines?.Remove(this);
    }

    /// <summary>Runs the routine to its next wait; returns false when it has ended.</summary>
    internal bool Step(World world)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.ReportError(Owner, "routine", e);
                Stop();
                return false;
            }
            // The body may have stopped its own routine during MoveNext; the stack is then empty
            // and the Pop below would throw.
            if (IsDone) return false;
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return false; }
                continue;
            }
            // A nested iterator starts at once, without costing a frame, and its parent carries on
            // in the same Step call that ends it.
            if (top.Current is IEnumerator nested) { _stack.Push(nested); continue; }
            SetWait(world, top.Current);
            return true;
        }
        return false;
    }

    private void SetWait(World world, object? wait)
    {
        WaitFrame = world.Time.FrameCount;
        WaitingFor = null;
        switch (wait)
        {
            case WaitSeconds s:
                WaitKind = RoutineWait.GameSeconds;
                ResumeAt = world.Time.GameTime + s.Seconds;
                break;
            case WaitSecondsUnscaled u:
                WaitKind = RoutineWait.RealSeconds;
                ResumeAt = world.Time.UnscaledTime + u.Seconds;
                break;
            case Routine r:
                WaitKind = RoutineWait.Routine;
                WaitingFor = r;
                break;
            default:
                if (ReferenceEquals(wait, Engine.Wait.EndOfFrame)) WaitKind = RoutineWait.EndOfFrame;
                else if (ReferenceEquals(wait, Engine.Wait.PhysicsStep)) WaitKind = RoutineWait.PhysicsStep;
                else WaitKind = RoutineWait.Frame;
                break;
        }
    }

    /// <summary>
    /// The frame check makes even a zero-second wait last until a later frame. End-of-frame and
    /// physics waits give false here because the scheduler resumes them by WaitKind alone.
    /// </summary>
    internal bool ReadyInFrame(FrameTime time) =>
        time.FrameCount > WaitFrame && WaitKind switch
        {
            RoutineWait.Frame => true,
            RoutineWait.GameSeconds => time.GameTime >= ResumeAt,
            RoutineWait.RealSeconds => time.UnscaledTime >= ResumeAt,
            RoutineWait.Routine => WaitingFor!.IsDone,
            _ => false,
        };
}

internal enum RoutineWait : byte { Frame, GameSeconds, RealSeconds, Routine, EndOfFrame, PhysicsStep }
