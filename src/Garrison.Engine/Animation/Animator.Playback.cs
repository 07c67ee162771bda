using System.Runtime.CompilerServices;

namespace Garrison.Engine.Animation;

public sealed partial class Animator
{
    // Bounds on one frame's work: transitions that keep firing, and loops a huge step runs through.
    private const int MaxTransitionsPerFrame = 8;
    private const int MaxPassesPerFrame = 64;

    [NotCopied] private int _state = -1;
    [NotCopied] private Playhead _head = new() { QuietUntil = double.NegativeInfinity };
    [NotCopied] private AnimationSystem? _system;
    // Where the current pass of a looping clip began; the state's own speed.
    [NotCopied] private double _passStart;
    [NotCopied] private float _stateSpeed;
    // The next exit time of the state whatever its tests, and the next event (−infinity: to be worked out);
    // settled: the transitions were tried with the parameters as they are and none could fire.
    [NotCopied] private double _nextExit = double.NegativeInfinity;
    [NotCopied] private double _nextEvent = double.NegativeInfinity;
    [NotCopied] private bool _settled;
    // Counts parameter changes, so one an event makes during a frame has the animator look again next frame.
    [NotCopied] private int _parameterSets;
    [NotCopied] private AnimationClip? _clip;
    [NotCopied] private ClipBinding[] _bindings = [];
    [NotCopied] private int _bindingCount;
    [NotCopied] private int _controllerVersion;
    [NotCopied] private int _changesSeen;
    [NotCopied] private int _generation;

    // The playhead: in the animation system's array while live (fetched afresh at each use, since an event may
    // grow that array), else here.
    private ref Playhead Head
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref AnimationSlot >= 0 ? ref _system!.HeadAt(AnimationSlot) : ref _head;
    }

    private void SetRate() => Head.Rate = _speed * _stateSpeed;

    /// <summary>Something may be due now (a parameter changed, the state or its clip changed): the next frame looks.</summary>
    private void Unsettle()
    {
        _settled = false;
        Head.QuietUntil = double.NegativeInfinity;
    }

    /// <summary>The state playing now: its name, hash and normalised time (passes of its clip so far).</summary>
    public PlayingState CurrentState
    {
        get
        {
            if (_graph is null || _state < 0) return default;
            var s = _graph.States[_state];
            var length = _clip?.Length ?? 0;
            return new PlayingState(s.Name, s.Hash, Normalized(Head.Time, length), length, _clip?.Loop ?? false, s.Speed);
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
        Head.Time = time;
        var length = (double)(_clip?.Length ?? 0);
        _passStart = _clip is { Loop: true } && length > 0 ? Math.Floor(time / length) * length : 0;
        _nextExit = _nextEvent = double.NegativeInfinity;
        Unsettle();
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
        _stateSpeed = _graph!.States[state].Speed;
        SetRate();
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
        MoveTo(Head.Time);
    }

    /// <summary>One frame: transitions and time, events passed over, then the clip's values at the new time.</summary>
    internal void Advance(float seconds)
    {
        if (_graph is null || _state < 0) return;
        if (AnimationController.Changes != _changesSeen)
        {
            _changesSeen = AnimationController.Changes;
            if (_controller!.Version != _controllerVersion) Bind();
        }
        ref var head = ref Head;
        var next = head.Time + (double)seconds * head.Rate;
        if (_settled && next < _nextExit && next < _nextEvent)
        {
            // Only a key is due: no transition can fire and no event lies in the way. (Should a key switch
            // objects on or off and the array of playheads move, a write through this reference is lost, which
            // only means a look again next frame.)
            head.Time = next;
            if (_clip is { } clip && clip.Length > 0 && next - _passStart >= clip.Length) _passStart = NewPass(next, clip);
            Sample(next);
            head.QuietUntil = QuietUntil(next);
            return;
        }
        var remaining = (double)seconds * _speed;
        var parameterSets = _parameterSets;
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
            var from = Head.Time;
            var to = from + step;
            var generation = _generation;
            TransitionDef exit = null!;
            var at = 0.0;
            var leaves = to >= _nextExit && FindCrossing(state, length, from, to, out exit, out at);
            if (!FireEvents(from, leaves ? at : to, inclusive: leaves, generation))
            {
                // An event changed the state or switched the animator off: the rest of the frame is dropped.
                if (IsActiveAndEnabled && !IsDestroying) Sample(Head.Time);
                return;
            }
            if (!leaves)
            {
                MoveOn(to, length);
                break;
            }
            remaining -= (at - from) / state.Speed;
            Take(exit);
        }
        var time = Head.Time;
        Sample(time);
        // An event set a parameter: its transitions are tried next frame.
        if (_parameterSets != parameterSets) return;
        Head.QuietUntil = QuietUntil(time);
        _settled = true;
    }

    private void MoveOn(double to, float length)
    {
        Head.Time = to;
        if (length > 0 && to - _passStart >= length) _passStart = NewPass(to, _clip!);
    }

    private static double NewPass(double time, AnimationClip clip) => clip.Loop ? Math.Floor(time / clip.Length) * (double)clip.Length : 0;

    /// <summary>The first time after now at which something is due: an exit time, an event, or a key that changes
    /// what a track shows; −infinity while a blending track changes every frame.</summary>
    private double QuietUntil(double time)
    {
        var length = _clip?.Length ?? 0;
        if (!(time < _nextExit)) _nextExit = NextExit(_graph!.States[_state], length, time);
        var quiet = _nextExit;
        if (_clip is null) return quiet;
        var loop = _clip.Loop && length > 0;
        var passStart = loop ? _passStart : 0;
        if (!(time < _nextEvent)) _nextEvent = NextEvent(time, length, loop);
        quiet = Math.Min(quiet, _nextEvent);
        var t = (float)(loop ? time - _passStart : Math.Min(time, length));
        for (var i = 0; i < _bindingCount; i++)
        {
            var change = _bindings[i].NextChange(t, loop ? length : float.PositiveInfinity);
            if (change == float.NegativeInfinity) return double.NegativeInfinity;
            // Sampling rounds the time to a float: a key is reached a little before its double value.
            quiet = Math.Min(quiet, passStart + MathF.BitDecrement(change));
        }
        return quiet;
    }

    /// <summary>The time of the first event at or after <paramref name="time"/>, in this pass or the next; infinity for none.</summary>
    private double NextEvent(double time, float length, bool loop)
    {
        var events = _clip!.EventArray;
        if (events.Length == 0) return double.PositiveInfinity;
        var passStart = loop ? _passStart : 0;
        foreach (var e in events)
            if (passStart + e.Time >= time) return passStart + e.Time;
        return loop ? passStart + length + events[0].Time : double.PositiveInfinity;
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
        length <= 0 || (!(_clip!.Loop && t.ExitTime < 1) && Head.Time >= t.ExitTime * (double)length);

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
    private void Sample(double time)
    {
        if (_bindingCount == 0) return;
        var clip = _clip!;
        var length = clip.Length;
        var t = (float)(clip.Loop && length > 0 ? time - _passStart : Math.Min(time, length));
        for (var i = 0; i < _bindingCount; i++) _bindings[i].Apply(t);
    }

    private static float Normalized(double time, float length) => length > 0 ? (float)(time / length) : 1f;
}
