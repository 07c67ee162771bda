using System.Numerics;

namespace Garrison.Engine.Tweening;

/// <summary>A tween of one value: from where its target is when it starts (or a given start) to a given end.</summary>
internal sealed class ValueTween : TweenCore
{
    internal TweenProperty Property;
    /// <summary>The component changed, or the setter for the getter-and-setter kinds.</summary>
    internal object Target = null!;
    internal Delegate? Getter;
    /// <summary>The value given when it was made: the end, the change (relative) or the start (inverted).</summary>
    internal Vector4 Given;
    internal bool Relative, Inverted;
    /// <summary>The value of its own kind starts from; the end of an inverted tween.</summary>
    internal Vector4 Origin;
    internal Vector3[]? PathPoints;
    internal PathKind PathKind;

    private Vector4 _start, _end;
    // The values of the first start; an incremental sequence moves the start and end on each loop.
    private Vector4 _firstStart, _firstEnd;
    private bool _reanchor;
    private TweenPath? _path;
    private Vector3 _pathShift;

    internal override void Reset(Ease ease)
    {
        base.Reset(ease);
        Target = null!;
        Getter = null;
        Relative = Inverted = false;
        PathPoints = null;
        _path = null;
        _pathShift = default;
        _reanchor = false;
    }

    // A spent core lets go of its target and setter at once rather than when it is next used.
    internal override void Kill()
    {
        if (!Alive) return;
        base.Kill();
        Target = null!;
        Getter = null;
        PathPoints = null;
        _path = null;
    }

    internal bool IsOrientation => Property == TweenProperty.LocalOrientation;

    /// <summary>Makes the given value the start: the target jumps there now and the tween ends where it was.</summary>
    internal void Invert()
    {
        if (Inverted) return;
        Origin = Read();
        Inverted = true;
        Capture();
        Write(_start);
    }

    /// <summary>The given value counts from the start value; an inverted tween works out its start again.</summary>
    internal void MakeRelative()
    {
        if (Relative) return;
        Relative = true;
        if (!Inverted) return;
        Capture();
        Write(_start);
    }

    protected override void OnStarted()
    {
        if (_reanchor)
        {
            _reanchor = false;
            var now = Property == TweenProperty.Value ? _end : Read();
            if (IsOrientation)
            {
                _start = now;
                return;
            }
            var shift = now - _start;
            _start += shift;
            _end += shift;
            _pathShift += new Vector3(shift.X, shift.Y, shift.Z);
            return;
        }
        if (!Inverted) Capture();
    }

    internal override void Reanchor()
    {
        _reanchor |= Started;
        base.Reanchor();
    }

    protected override bool HasStartValues => Started || _reanchor;

    private void Capture()
    {
        var current = Inverted || Property == TweenProperty.Value ? Origin : Read();
        if (Inverted)
        {
            _start = Relative ? Combine(current, Given) : Given;
            _end = current;
        }
        else
        {
            _start = current;
            _end = Relative ? Combine(current, Given) : Given;
        }
        if (PathPoints is not null)
        {
            // A relative path's points count from where the target starts.
            var from = new Vector3(_start.X, _start.Y, _start.Z);
            var points = PathPoints;
            if (Relative)
            {
                points = (Vector3[])points.Clone();
                for (var i = 0; i < points.Length; i++) points[i] += from;
            }
            _path = new TweenPath(from, points, PathKind);
            _end = new Vector4(_path.End, 0);
        }
        if (!Finite(_start) || !Finite(_end) || !Finite(_end - _start))
            throw new InvalidOperationException($"it would move between {_start} and {_end}");
        _firstStart = _start;
        _firstEnd = _end;
    }

    private Vector4 Combine(Vector4 value, Vector4 change)
    {
        if (!IsOrientation) return value + change;
        var q = new Quaternion(value.X, value.Y, value.Z, value.W) * new Quaternion(change.X, change.Y, change.Z, change.W);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private Vector4 Read() => TweenTargets.Read(Property, Target, Getter);

    private static bool Finite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);

    protected override void Render(int loop, float fraction, bool callbacks)
    {
        var e = Eased(IsForward(loop) ? fraction : 1 - fraction);
        Show(e, LoopMode == LoopMode.Incremental ? loop : 0);
    }

    protected override void ShowStart()
    {
        _reanchor = false;
        _start = _firstStart;
        _end = _firstEnd;
        _pathShift = default;
        Show(Eased(0), 0);
    }

    private void Show(float progress, int cycles)
    {
        // A target gone inside a running sequence: the rest of the sequence plays on without it.
        if (Owner is { IsDestroyed: true }) return;
        Vector4 v;
        if (IsOrientation)
        {
            var q = Quaternion.Slerp(new Quaternion(_start.X, _start.Y, _start.Z, _start.W), new Quaternion(_end.X, _end.Y, _end.Z, _end.W), progress);
            v = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        else if (_path is not null) v = new Vector4(_path.At(progress) + _pathShift + (_path.End - _path.Start) * cycles, 0);
        else v = _start + (_end - _start) * (progress + cycles);
        Write(v);
    }

    private void Write(Vector4 v) => TweenTargets.Write(Property, Target, v);

    internal override string Describe() => Owner is null ? $"a {Property} tween" : $"the {Property} of \"{Owner.SceneObject.Name}\"";
}
