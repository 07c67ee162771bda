namespace Garrison.Engine.Tweening;

/// <summary>
/// What every tween and sequence shares: its timeline (a delay, then loops of one duration), the ease, the
/// callbacks and the play state. Cores are pooled: scripts and components reach one only through a
/// <see cref="Tween"/> handle, which stops working when the core is killed, whoever takes it next.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Changes every time the core is killed; a handle with another id is spent.</summary>
    internal int Id;
    internal TweenRunner Runner = null!;
    internal SequenceTween? Parent;
    internal bool Alive, Listed, Playing, Started, Finished;
    internal int CreatedFrame;

    internal double Duration, Delay;
    /// <summary>How many times the tween plays: 1 or more, or −1 for ever.</summary>
    internal int Loops;
    internal LoopMode LoopMode;
    internal Ease Ease;
    internal float Shape, Period;
    internal EaseCurve? Curve;
    internal Func<float, float>? EaseFunction;
    internal bool Unscaled, KeepWhenDone;
    /// <summary>The component the tween lives with: it pauses while its object is inactive and dies with it.</summary>
    internal Component? Owner;
    internal Action? Done, EachFrame, EachLoop;

    /// <summary>Time since the start, delay included.</summary>
    internal double Position;

    // Where the callbacks stand: loops finished and whether the end is reached, at the current position.
    private long _loopsDone;
    private bool _atEnd;

    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    internal bool IsForward(int loop) => LoopMode != LoopMode.Yoyo || (loop & 1) == 0;

    /// <summary>Back to the defaults of a fresh tween, for reuse from the pool.</summary>
    internal virtual void Reset(Ease ease)
    {
        Parent = null;
        Alive = true;
        Listed = Playing = Started = Finished = false;
        Duration = Delay = Position = 0;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        Ease = ease;
        Shape = Easing.DefaultShape(ease);
        Period = Easing.DefaultPeriod;
        Curve = null;
        EaseFunction = null;
        Unscaled = KeepWhenDone = false;
        Owner = null;
        Done = EachFrame = EachLoop = null;
        _loopsDone = 0;
        _atEnd = false;
    }

    /// <summary>Which loop a timeline position falls in and how far through it (0..1). The end of a loop
    /// belongs to that loop, so a finished tween shows its end.</summary>
    internal (int Loop, float Fraction) LoopAt(double position)
    {
        var local = position - Delay;
        if (local <= 0) return (0, 0);
        if (Duration <= 0) return (Loops < 0 ? 0 : Loops - 1, 1);
        var loops = local / Duration;
        var loop = Math.Floor(loops);
        var fraction = loops - loop;
        if (fraction == 0)
        {
            loop -= 1;
            fraction = 1;
        }
        if (Loops >= 0 && loop >= Loops) return (Loops - 1, 1);
        return ((int)Math.Min(loop, int.MaxValue), (float)fraction);
    }

    internal float Eased(float t)
    {
        var e = Curve is not null ? Curve.Evaluate(t) : EaseFunction is not null ? EaseFunction(t) : Easing.Evaluate(Ease, t, Shape, Period);
        if (!float.IsFinite(e)) throw new InvalidOperationException($"its ease gave {e} at {t}");
        return e;
    }

    /// <summary>Moves the tween to <paramref name="to"/> on its timeline and shows the values there; with
    /// <paramref name="callbacks"/> it calls what it passes on the way (each frame, loop ends, the end).</summary>
    internal void MoveTo(double to, bool callbacks)
    {
        var from = Position;
        Position = to;
        if (to < Delay)
        {
            // Waiting out the delay; a timeline moved back into it shows its start.
            if (Started && from > Delay) Render(0, 0, callbacks);
            _loopsDone = 0;
            _atEnd = false;
            return;
        }
        if (!Started)
        {
            Started = true;
            OnStarted();
        }
        var (loop, fraction) = LoopAt(to);
        Render(loop, fraction, callbacks);
        var loopsBefore = _loopsDone;
        var endedBefore = _atEnd;
        _loopsDone = fraction >= 1 ? loop + 1L : loop;
        _atEnd = to >= Span;
        if (!callbacks) return;
        var id = Id;
        if (EachFrame is not null)
        {
            EachFrame();
            if (Id != id) return;
        }
        if (EachLoop is not null)
            for (var n = _loopsDone - loopsBefore; n > 0; n--)
            {
                EachLoop();
                if (Id != id) return;
            }
        if (_atEnd && !endedBefore) Done?.Invoke();
    }

    /// <summary>Runs once, when the timeline first reaches the end of the delay.</summary>
    protected virtual void OnStarted() { }

    /// <summary>Shows the values at a place on the timeline past the delay: a loop and how far through it.</summary>
    protected abstract void Render(int loop, float fraction, bool callbacks);

    /// <summary>Back to the start of the timeline, showing the start values again if it had started.</summary>
    internal void ResetToStart()
    {
        Position = 0;
        _loopsDone = 0;
        _atEnd = false;
        Finished = false;
        if (HasStartValues) ShowStart();
    }

    /// <summary>Whether there are start values to show: it has started, now or in an earlier loop.</summary>
    protected virtual bool HasStartValues => Started;

    /// <summary>Shows the values of the timeline's start (sequences rewind their children, last first).</summary>
    protected abstract void ShowStart();

    /// <summary>Back to the start of the timeline without showing anything, to play again from the values its
    /// target has then (the next loop of an incremental sequence).</summary>
    internal virtual void Reanchor()
    {
        Position = 0;
        _loopsDone = 0;
        _atEnd = false;
        Finished = false;
        Started = false;
    }

    /// <summary>Jumps to the end (the end of the current loop when it loops for ever) with the callbacks on the way.</summary>
    internal void Complete()
    {
        var endless = Loops < 0;
        var end = endless ? Delay + Duration * (LoopAt(Position).Loop + 1) : Span;
        Finished = true;
        Playing = false;
        var id = Id;
        MoveTo(end, callbacks: true);
        if (Id != id) return;
        if (endless) Done?.Invoke();
        if (Id == id && Finished && !KeepWhenDone) Kill();
    }

    /// <summary>Advances a playing top-level tween by one frame's time; it ends when it reaches its end.</summary>
    internal void Advance(double seconds)
    {
        var span = Span;
        var to = Math.Min(Position + seconds, span);
        if (to >= span)
        {
            Finished = true;
            Playing = false;
        }
        var id = Id;
        MoveTo(to, callbacks: true);
        if (Id == id && Finished && !KeepWhenDone) Kill();
    }

    /// <summary>Ends the tween where it is, with its sequence children; the core goes back to the pool.</summary>
    internal virtual void Kill()
    {
        if (!Alive) return;
        Alive = false;
        Playing = false;
        Id++;
        Owner = null;
        Curve = null;
        EaseFunction = null;
        Done = EachFrame = EachLoop = null;
        // A listed core leaves the running list first; the runner pools it then.
        if (Listed) Runner.Unlist();
        else Runner.Recycle(this);
    }

    /// <summary>The target's name for log lines.</summary>
    internal abstract string Describe();
}
