namespace Garrison.Engine.Tweening;

/// <summary>
/// A timeline of tweens and calls, each at its own time; the sequence's delay, loops and ease apply to the
/// timeline as a whole. Steps that change the same value hand over to each other: a step takes its start
/// value when the timeline first reaches it, and the later step wins where two overlap.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private struct Step
    {
        public double At, Span;
        public TweenCore? Tween;
        public Action? Call;
    }

    private readonly List<Step> _steps = [];
    private double _lastAt;
    // The loop and the time inside it that the children show; −1 is before the loop's start.
    private int _loop;
    private double _inner;

    internal override void Reset(Ease ease)
    {
        base.Reset(ease);
        _steps.Clear();
        _lastAt = 0;
        _loop = 0;
        _inner = -1;
    }

    /// <summary>Puts a tween on the timeline at <paramref name="at"/>; <paramref name="append"/> makes it the
    /// step a later join starts with.</summary>
    internal void Add(TweenCore child, double at, bool append)
    {
        child.Parent = this;
        child.Playing = false;
        if (child.Listed) Runner.Unlist();
        Insert(new Step { At = at, Span = child.Span, Tween = child });
        if (append) _lastAt = at;
    }

    internal void AddCall(Action call, double at) => Insert(new Step { At = at, Call = call });

    /// <summary>Makes the timeline at least <paramref name="length"/> long (a gap at its end).</summary>
    internal void Extend(double length) => Duration = Math.Max(Duration, length);

    internal double LastAt => _lastAt;

    private void Insert(Step step)
    {
        // Ordered by time; a step goes after the ones already at its time.
        var i = _steps.Count;
        while (i > 0 && _steps[i - 1].At > step.At) i--;
        _steps.Insert(i, step);
        Extend(step.At + step.Span);
    }

    private double InnerAt(int loop, float fraction)
    {
        var e = Eased(IsForward(loop) ? fraction : 1 - fraction);
        return Duration * Math.Clamp(e, 0f, 1f);
    }

    protected override void Render(int loop, float fraction, bool callbacks)
    {
        var id = Id;
        while (_loop < loop)
        {
            Scrub(IsForward(_loop) ? Duration : 0, callbacks);
            if (Id != id) return;
            _loop++;
            if (LoopMode == LoopMode.Restart) RewindChildren();
            else if (LoopMode == LoopMode.Incremental) ReanchorChildren();
        }
        while (_loop > loop)
        {
            // Played backwards (inside a swinging sequence), an incremental loop unwinds like a restarting one.
            Scrub(IsForward(_loop) ? 0 : Duration, callbacks);
            if (Id != id) return;
            _loop--;
            if (LoopMode == LoopMode.Yoyo) continue;
            _inner = -1;
            Scrub(Duration, callbacks: false);
        }
        Scrub(InnerAt(loop, fraction), callbacks);
    }

    // Its children each know whether they have start values.
    protected override bool HasStartValues => true;

    protected override void ShowStart()
    {
        _loop = 0;
        RewindChildren();
    }

    internal override void Reanchor()
    {
        base.Reanchor();
        ReanchorChildren();
        _loop = 0;
    }

    // Each step plays again from where the last loop left its target, moved by the same change.
    private void ReanchorChildren()
    {
        foreach (var s in _steps) s.Tween?.Reanchor();
        _inner = -1;
    }

    // Every child back to its start, last first, so the earliest step's start value is what stays.
    private void RewindChildren()
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
            _steps[i].Tween?.ResetToStart();
        _inner = -1;
    }

    /// <summary>Moves the children from the current inner time to <paramref name="to"/>: forwards in time order,
    /// backwards in reverse, so the step latest in the direction of travel sets a shared value last. Calls run
    /// when the time passes them either way.</summary>
    private void Scrub(double to, bool callbacks)
    {
        var from = _inner;
        if (to == from) return;
        _inner = to;
        var id = Id;
        var steps = _steps;
        if (to > from)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                var s = steps[i];
                if (s.Tween is { } t)
                {
                    if (to < s.At) break;
                    var local = Math.Min(to - s.At, s.Span);
                    if (!t.Started || t.Position != local) t.MoveTo(local, callbacks);
                }
                else if (callbacks && from < s.At && s.At <= to) s.Call!();
                if (Id != id) return;
            }
        }
        else
        {
            for (var i = steps.Count - 1; i >= 0; i--)
            {
                var s = steps[i];
                if (s.Tween is { } t)
                {
                    if (!t.Started) continue;
                    var local = Math.Clamp(to - s.At, 0, s.Span);
                    if (t.Position != local) t.MoveTo(local, callbacks);
                }
                else if (callbacks && to <= s.At && s.At < from) s.Call!();
                if (Id != id) return;
            }
        }
    }

    internal override void Kill()
    {
        if (!Alive) return;
        foreach (var s in _steps) s.Tween?.Kill();
        // Its calls may hold on to script functions; a scrub that ran them stops at the changed id.
        _steps.Clear();
        base.Kill();
    }

    internal override string Describe() => $"a sequence of {_steps.Count} steps";
}
