namespace Garrison.Engine.Tweening;

/// <summary>
/// A handle to a tween or a sequence. Settings chain (<c>t:Eased(Ease.OutBack):Looped(-1, LoopMode.Yoyo)</c>) and
/// take effect at once; a new tween plays from the next frame on. A handle works from the moment its tween is made
/// until the tween is killed or finishes (a tween kept when done lasts until it is killed); after that the handle
/// is spent: controls and settings do nothing and every question answers as for a finished tween, even once the
/// pool has handed the same tween to someone else. An empty handle (none, or default) is spent from the start.
/// </summary>
[ScriptVisible]
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _id;

    internal Tween(TweenCore core)
    {
        _core = core;
        _id = core.Id;
    }

    private TweenCore? Live => _core is { } c && c.Id == _id ? c : null;

    /// <summary>The live core, refused for tweens that play inside a sequence (the sequence controls them).</summary>
    private TweenCore? Controlled
    {
        get
        {
            var c = Live;
            if (c?.Parent is not null) throw new InvalidOperationException("this tween plays inside a sequence: control the sequence instead");
            return c;
        }
    }

    /// <summary>The live core whose timeline may still change: not yet started and not in a sequence.</summary>
    private TweenCore? Unstarted(string setting)
    {
        var c = Live;
        if (c is null) return null;
        if (c.Parent is not null) throw new InvalidOperationException($"set the {setting} before putting the tween into a sequence");
        if (c.Started || c.Position > 0) throw new InvalidOperationException($"set the {setting} before the tween starts");
        return c;
    }

    /// <summary>True until the tween is killed or finishes (or, kept when done, until it is killed).</summary>
    public bool IsAlive => Live is not null;

    /// <summary>True while the tween advances: alive, not paused, not finished and its object active. A tween
    /// inside a sequence plays when its sequence does.</summary>
    public bool IsPlaying
    {
        get
        {
            var c = Live;
            while (c?.Parent is { } p) c = p;
            return c is { Playing: true } && (c.Owner is null || c.Owner.SceneObject.ActiveInHierarchy);
        }
    }

    /// <summary>True for a tween kept when done that has reached its end.</summary>
    public bool IsDone => Live is { Finished: true };

    public bool IsSequence => Live is SequenceTween;

    /// <summary>Seconds since it started, its delay included.</summary>
    public float Elapsed => Live is { } c ? (float)c.Position : 0;

    /// <summary>Seconds of one loop (a sequence: its timeline's length).</summary>
    public float Duration => Live is { } c ? (float)c.Duration : 0;

    /// <summary>Seconds from start to end, delay and every loop included; infinite when it loops for ever.</summary>
    public float TotalDuration => Live is { } c ? (float)c.Span : 0;

    // ---- settings ----

    /// <summary>Sets the ease curve (a value tween eases out quadratically, a sequence runs evenly, unless told).</summary>
    public Tween Eased(Ease ease) => Eased(ease, Easing.DefaultShape(ease), Easing.DefaultPeriod);

    /// <summary>Sets the ease with the back eases' overshoot or the elastic eases' amplitude.</summary>
    public Tween Eased(Ease ease, float shape) => Eased(ease, shape, Easing.DefaultPeriod);

    /// <summary>Sets an elastic ease with its amplitude and period (or a back ease with its overshoot).</summary>
    public Tween Eased(Ease ease, float shape, float period)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), $"no ease numbered {(int)ease}");
        if (!float.IsFinite(shape) || !float.IsFinite(period) || period <= 0)
            throw new ArgumentException($"an ease needs a finite shape and a period above 0, got {shape} and {period}");
        if (Live is { } c)
        {
            c.Ease = ease;
            c.Shape = shape;
            c.Period = period;
            c.Curve = null;
            c.EaseFunction = null;
        }
        return this;
    }

    /// <summary>Eases along a curve of points of one's own.</summary>
    public Tween Eased(EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } c)
        {
            c.Curve = curve;
            c.EaseFunction = null;
        }
        return this;
    }

    /// <summary>Eases with a function from progress (0..1) to eased progress, called every frame.</summary>
    public Tween Eased(Func<float, float> ease)
    {
        ArgumentNullException.ThrowIfNull(ease);
        if (Live is { } c)
        {
            c.EaseFunction = ease;
            c.Curve = null;
        }
        return this;
    }

    /// <summary>Waits this many seconds before it starts (once, not before every loop).</summary>
    public Tween Delayed(float seconds)
    {
        Tweens.CheckSeconds(seconds, "delay");
        if (Unstarted("delay") is { } c) c.Delay = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (−1: for ever), each loop starting again from the start.</summary>
    public Tween Looped(int count) => Looped(count, LoopMode.Restart);

    /// <summary>Plays <paramref name="count"/> times (−1: for ever); 0 and 1 both play once.</summary>
    public Tween Looped(int count, LoopMode mode)
    {
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), $"a loop count is −1 (for ever) or more, got {count}");
        if (!Enum.IsDefined(mode)) throw new ArgumentOutOfRangeException(nameof(mode), $"no loop mode numbered {(int)mode}");
        if (Unstarted("loops") is { } c)
        {
            c.Loops = count == 0 ? 1 : count;
            c.LoopMode = mode;
        }
        return this;
    }

    /// <summary>The given value becomes a change from the start value instead of the end.</summary>
    public Tween Relative()
    {
        if (Unstarted("relative flag") is ValueTween v) v.MakeRelative();
        return this;
    }

    /// <summary>Runs the other way: the target jumps to the given value now and tweens back to where it was.</summary>
    public Tween Inverted()
    {
        if (Unstarted("inversion") is not ValueTween v) return this;
        if (v.Property == TweenProperty.Value || v.PathPoints is not null)
            throw new InvalidOperationException("only a tween of a target's own value can run inverted");
        v.Invert();
        return this;
    }

    /// <summary>Advances in real time, unaffected by the game's time scale (and by a paused game).</summary>
    public Tween Unscaled(bool unscaled = true)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>Keeps the tween when it reaches its end, so it can be restarted or rewound; kill it when done with it.</summary>
    public Tween KeepWhenDone(bool keep = true)
    {
        if (Live is { } c) c.KeepWhenDone = keep;
        return this;
    }

    /// <summary>Lets the tween live with a scene object: it pauses while the object is inactive and ends when it is destroyed.</summary>
    public Tween BindTo(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed) throw new InvalidOperationException($"cannot bind a tween to \"{target.Name}\": it is destroyed");
        if (Live is { } c) c.Owner = target.Transform;
        return this;
    }

    /// <summary>Called when the tween reaches its end (by playing or by <see cref="Complete"/>), not when killed.</summary>
    public Tween WhenDone(Action? done)
    {
        if (Live is { } c) c.Done = done;
        return this;
    }

    /// <summary>Called every frame the tween moves, after the new value is set.</summary>
    public Tween EachFrame(Action? step)
    {
        if (Live is { } c) c.EachFrame = step;
        return this;
    }

    /// <summary>Called each time a loop ends, the last one included.</summary>
    public Tween EachLoop(Action? loopDone)
    {
        if (Live is { } c) c.EachLoop = loopDone;
        return this;
    }

    // ---- control ----

    /// <summary>Plays on after a pause. A finished tween stays finished (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (Controlled is { Finished: false } c) c.Playing = true;
    }

    public void Pause()
    {
        if (Controlled is { } c) c.Playing = false;
    }

    /// <summary>Back to the start values and plays again, delay included; the start values stay as first taken.</summary>
    public void Restart()
    {
        if (Controlled is not { } c) return;
        c.ResetToStart();
        c.Playing = true;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (Controlled is not { } c) return;
        c.ResetToStart();
        c.Playing = false;
    }

    /// <summary>Jumps to the end (one that loops for ever: the end of its current loop) and calls what is due on the
    /// way; the tween then ends unless kept when done.</summary>
    public void Complete() => Controlled?.Complete();

    /// <summary>Ends the tween where it is; no completion callback.</summary>
    public void Kill() => Controlled?.Kill();

    /// <summary>Ends the tween, first jumping to its end (with the completion callback) when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete)
    {
        if (Controlled is not { } c) return;
        var id = c.Id;
        if (complete) c.Complete();
        if (c.Id == id) c.Kill();
    }

    // ---- sequences ----

    /// <summary>Adds a step at the end of the sequence's timeline.</summary>
    public Tween Append(Tween step)
    {
        var s = Building();
        var at = s.Duration;
        s.Add(step.Joinable(s), at, append: true);
        return this;
    }

    /// <summary>Adds a step that starts with the last appended one.</summary>
    public Tween Join(Tween step)
    {
        var s = Building();
        s.Add(step.Joinable(s), s.LastAt, append: false);
        return this;
    }

    /// <summary>Adds a step at a time of its own on the sequence's timeline.</summary>
    public Tween Insert(float at, Tween step)
    {
        Tweens.CheckSeconds(at, "step time");
        var s = Building();
        s.Add(step.Joinable(s), at, append: false);
        return this;
    }

    /// <summary>Adds a pause of this many seconds at the end of the timeline.</summary>
    public Tween AppendGap(float seconds)
    {
        Tweens.CheckSeconds(seconds, "gap");
        var s = Building();
        s.Extend(s.Duration + seconds);
        return this;
    }

    /// <summary>Adds a call at the end of the timeline (it runs when the timeline passes it, either way).</summary>
    public Tween AppendCall(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var s = Building();
        s.AddCall(call, s.Duration);
        return this;
    }

    /// <summary>Adds a call at a time of its own on the timeline.</summary>
    public Tween InsertCall(float at, Action call)
    {
        Tweens.CheckSeconds(at, "call time");
        ArgumentNullException.ThrowIfNull(call);
        Building().AddCall(call, at);
        return this;
    }

    private SequenceTween Building()
    {
        if (Live is not { } c) throw new InvalidOperationException("the sequence has finished or was killed");
        if (c is not SequenceTween s) throw new InvalidOperationException("steps go into a sequence (Tweens.Sequence()), not into a tween");
        if (s.Started || s.Position > 0) throw new InvalidOperationException("a sequence cannot change once it has started playing");
        // Its length is already part of the outer timeline.
        if (s.Parent is not null) throw new InvalidOperationException("a sequence cannot change once it is a step of another");
        return s;
    }

    private TweenCore Joinable(SequenceTween into)
    {
        if (Live is not { } c) throw new InvalidOperationException("a step must be a live tween: this one has finished or was killed");
        if (c.Parent is not null) throw new InvalidOperationException("the tween is already a step of a sequence");
        if (c.Started || c.Position > 0) throw new InvalidOperationException("a tween that has started playing cannot become a step");
        if (c.Loops < 0) throw new InvalidOperationException("a tween that loops for ever cannot be a step: its sequence would never go on");
        for (TweenCore? p = into; p is not null; p = p.Parent)
            if (p == c) throw new InvalidOperationException("a sequence cannot be a step of itself");
        return c;
    }

    public bool Equals(Tween other) => _core == other._core && _id == other._id;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _id);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => Live is { } c ? $"tween ({c.Describe()})" : "spent tween";
}
