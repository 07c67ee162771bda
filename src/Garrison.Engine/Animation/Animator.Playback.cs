namespace Garrison.Engine.Animation;

public sealed partial class Animator : IAnimated
{
    // Bounds on one frame's work: transitions that keep firing, and loops a huge step runs through.
    private const int MaxTransitionsPerFrame = 8;
    private const int MaxPassesPerFrame = 64;

    [NotCopied] private int _state = -1;
    [NotCopied] private double _time;
    // Where the current pass of a looping clip began, and the earliest time an exit could come (NaN: not known).
    [NotCopied] private double _passStart;
    [NotCopied] private double _nextExit = double.NaN;
    [NotCopied] private AnimationClip? _clip;
    [NotCopied] private ClipBinding[] _bindings = [];
    [NotCopied] private int _bindingCount;
    [NotCopied] private int _controllerVersion;
    [NotCopied] private int _changesSeen;
    [NotCopied] private int _generation;

    /// <summary>The state playing now: its name, hash and normalised time (passes of its clip so far).</summary>
    public PlayingState CurrentState
    {
        get
        {
            if (_graph is null || _state < 0) return default;
            var s = _graph.States[_state];
            var length = _clip?.Length ?? 0;
            return new PlayingState(s.Name, s.Hash, Normalized(_time, length), length, _clip?.Loop ?? false, s.Speed);
        }
    }

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/> passes of its clip (0: its start).
    /// An unknown state is one log line and changes nothing.</summary>
    public void Play(string state, float normalizedTime = 0) => PlayAt(_graph?.FindState(state) ?? -1, state, normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0) => PlayAt(_graph?.FindState(stateHash) ?? -1, $"#{stateHash}", normalizedTime);

    private void PlayAt(int index, string shown, float normalizedTime)
    {
        if (_graph is null) { Report($"has no controller, so it cannot play \"{shown}\""); return; }
        if (index < 0) { Report($"controller \"{_controller!.Name}\" has no state \"{shown}\" (states: {string.Join(", ", _graph.States.Select(s => s.Name))})"); return; }
        Enter(index);
        if (normalizedTime > 0 && float.IsFinite(normalizedTime)) MoveTo(normalizedTime * (double)(_clip?.Length ?? 0));
    }

    private void MoveTo(double time)
    {
        _time = time;
        var length = (double)(_clip?.Length ?? 0);
        _passStart = _clip is { Loop: true } && length > 0 ? Math.Floor(time / length) * length : 0;
        _nextExit = double.NaN;
    }

    /// <summary>Starts from the entry state (on enabling, and when a new controller is given).</summary>
    private void Restart()
    {
        if (!ReferenceEquals(_graph, _controller!.Graph))
        {
            _graph = _controller.Graph;
            ResetParameters(keepSetWhileOff: false);
        }
        Enter(_graph.Entry);
    }

    private void Enter(int state)
    {
        _state = state;
        _generation++;
        Bind();
        MoveTo(0);
    }

    /// <summary>Binds the clip the current state plays now (again after an override changed it).</summary>
    private void Bind()
    {
        if (_controller!.TryResolve() is { } missing) Report(missing);
        var slot = _graph!.States[_state].ClipSlot;
        _clip = slot < 0 ? null : _controller.ClipAt(slot);
        _controllerVersion = _controller.Version;
        _changesSeen = AnimationController.Changes;
        _bindingCount = 0;
        if (_clip is null) return;
        if (_clip.TryResolve() is { } unresolved) Report(unresolved);
        var tracks = _clip.TrackArray;
        if (_bindings.Length < tracks.Length) _bindings = new ClipBinding[tracks.Length];
        foreach (var t in tracks)
            if (ClipBinding.Make(this, _clip, t) is { } b) _bindings[_bindingCount++] = b;
        MoveTo(_time);
    }

    void IAnimated.Advance() => Advance();

    internal void Advance() => Advance(UseUnscaledTime ? AnimationSystem.RealFrameSeconds : AnimationSystem.FrameSeconds);

    /// <summary>One frame: transitions and time, events passed over, then the clip's values at the new time.</summary>
    private void Advance(float seconds)
    {
        if (_graph is null || _state < 0) return;
        if (AnimationController.Changes != _changesSeen)
        {
            _changesSeen = AnimationController.Changes;
            if (_controller!.Version != _controllerVersion) Bind();
        }
        var remaining = (double)seconds * _speed;
        for (var hop = 0; hop < MaxTransitionsPerFrame; hop++)
        {
            var state = _graph.States[_state];
            var length = _clip?.Length ?? 0;
            if (FindOpenTransition(state, length) is { } now)
            {
                Take(now);
                continue;
            }
            var step = remaining * state.Speed;
            if (step <= 0) break;
            var from = _time;
            var to = from + step;
            var generation = _generation;
            TransitionDef exit = null!;
            var at = 0.0;
            // Most frames pass no exit time: one comparison with the next one due.
            if (double.IsNaN(_nextExit)) _nextExit = NextExit(state, length, from);
            var leaves = to >= _nextExit && FindCrossing(state, length, from, to, out exit, out at);
            if (!leaves && to >= _nextExit) _nextExit = NextExit(state, length, to);
            if (!FireEvents(from, leaves ? at : to, inclusive: leaves, generation))
            {
                // An event changed the state or switched the animator off: the rest of the frame is dropped.
                if (IsActiveAndEnabled && !IsDestroying) Sample();
                return;
            }
            if (!leaves)
            {
                _time = to;
                if (length > 0 && to - _passStart >= length) _passStart = _clip!.Loop ? Math.Floor(to / length) * (double)length : 0;
                break;
            }
            remaining -= (at - from) / state.Speed;
            Take(exit);
        }
        Sample();
    }

    /// <summary>A transition that may fire at once: from any state first, then the state's own, in file order.</summary>
    private TransitionDef? FindOpenTransition(StateDef state, float length)
    {
        foreach (var t in _graph!.AnyState)
            if (MayEnter(t) && t.Holds(_values)) return t;
        foreach (var t in state.Transitions)
        {
            if (t.HasExitTime && !ExitOpen(t, length)) continue;
            if (MayEnter(t) && t.Holds(_values)) return t;
        }
        return null;
    }

    // Re-entering the current state restarts it: only a trigger (used up as it fires) may ask for that,
    // or a state would restart every frame while a bool stays true.
    private bool MayEnter(TransitionDef t) => t.Target != _state || t.UsesTrigger;

    // An exit time that has passed and will not come round again: a clip that stopped at its end, or none.
    private bool ExitOpen(TransitionDef t, float length) =>
        length <= 0 || (!(_clip!.Loop && t.ExitTime < 1) && _time >= t.ExitTime * (double)length);

    /// <summary>The first exit time passed between <paramref name="from"/> and <paramref name="to"/> (clip seconds)
    /// whose transition's tests hold; a looping clip passes an exit time below 1 once every pass.</summary>
    private bool FindCrossing(StateDef state, float length, double from, double to, out TransitionDef exit, out double at)
    {
        exit = null!;
        at = double.MaxValue;
        if (length <= 0) return false;
        foreach (var t in state.Transitions)
        {
            if (!t.HasExitTime) continue;
            var point = ExitAfter(t, length, from);
            if (point > to || point >= at || !t.Holds(_values)) continue;
            exit = t;
            at = point;
        }
        return exit is not null;
    }

    /// <summary>The earliest exit time after <paramref name="from"/>, whatever the tests say; infinity for none.</summary>
    private double NextExit(StateDef state, float length, double from)
    {
        var next = double.PositiveInfinity;
        if (length <= 0) return next;
        foreach (var t in state.Transitions)
            if (t.HasExitTime && ExitAfter(t, length, from) is var point && point > from) next = Math.Min(next, point);
        return next;
    }

    // The next time strictly after `from` at which the clip passes the transition's exit time (or the one
    // fixed time, which may lie before `from`).
    private double ExitAfter(TransitionDef t, float length, double from)
    {
        var e = t.ExitTime * (double)length;
        if (!(_clip!.Loop && t.ExitTime < 1)) return e > from ? e : double.PositiveInfinity;
        return (Math.Floor((from - e) / length) + 1) * length + e;
    }

    private void Take(TransitionDef t)
    {
        foreach (var c in t.Conditions)
            if (_graph!.Parameters[c.Parameter].Kind == ParameterKind.Trigger) _values[c.Parameter] = 0;
        Enter(t.Target);
    }

    /// <summary>Fires the events whose time lies in [from, to) (or [from, to] when the state is left at
    /// <paramref name="to"/>), once per pass of the clip. False when an event changed the state or switched
    /// the animator off.</summary>
    private bool FireEvents(double from, double to, bool inclusive, int generation)
    {
        var events = _clip?.EventArray;
        if (events is null || events.Length == 0) return true;
        var length = (double)_clip!.Length;
        var loop = _clip.Loop && length > 0;
        // From the pass before: its event at the very end lands on this pass's start.
        var firstPass = loop ? Math.Max(0, Math.Floor(from / length) - 1) : 0;
        var lastPass = loop ? Math.Floor(to / length) : 0;
        if (lastPass - firstPass >= MaxPassesPerFrame) firstPass = lastPass - (MaxPassesPerFrame - 1);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * length;
            foreach (var e in events)
            {
                var at = start + e.Time;
                if (at < from || at > to || (at == to && !inclusive)) continue;
                EventCalls.Fire(this, _clip, e);
                if (generation != _generation || !IsActiveAndEnabled || IsDestroying) return false;
            }
        }
        return true;
    }

    /// <summary>Writes the clip's values at the current time to the bound objects.</summary>
    private void Sample()
    {
        if (_bindingCount == 0) return;
        var length = _clip!.Length;
        var t = (float)(_clip.Loop && length > 0 ? _time - _passStart : Math.Min(_time, length));
        for (var i = 0; i < _bindingCount; i++) _bindings[i].Apply(t);
    }

    private static float Normalized(double time, float length) => length > 0 ? (float)(time / length) : 1f;
}

/// <summary>Something the animation step advances once a frame, after the tweens.</summary>
internal interface IAnimated
{
    void Advance();
}
