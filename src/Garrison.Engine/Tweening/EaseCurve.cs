namespace Garrison.Engine.Tweening;

/// <summary>
/// An ease of its own: points (time, value) joined by a smooth curve. Between the points the curve is a cubic
/// Hermite spline; a point without a given slope takes the slope of the line through its neighbours. Before the
/// first point and after the last the curve stays at their values.
/// </summary>
[ScriptVisible]
public sealed class EaseCurve
{
    private readonly List<Key> _keys = [];

    private struct Key
    {
        public float Time, Value, Slope;
        public bool HasSlope;
    }

    /// <summary>An empty curve; it evaluates to the progress itself until points are added.</summary>
    public EaseCurve() { }

    /// <summary>A curve through (0, 0) and (1, 1) with the given end slopes: 0 and 0 is a gentle in-out.</summary>
    public EaseCurve(float startSlope, float endSlope)
    {
        AddPoint(0, 0, startSlope);
        AddPoint(1, 1, endSlope);
    }

    public int PointCount => _keys.Count;

    /// <summary>Adds a point whose slope follows its neighbours.</summary>
    public EaseCurve AddPoint(float time, float value) => Add(time, value, 0, false);

    /// <summary>Adds a point with a given slope (value change per unit of time).</summary>
    public EaseCurve AddPoint(float time, float value, float slope) => Add(time, value, slope, true);

    private EaseCurve Add(float time, float value, float slope, bool hasSlope)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value) || !float.IsFinite(slope))
            throw new ArgumentException($"a curve point needs finite numbers, got ({time}, {value}, slope {slope})");
        var at = 0;
        while (at < _keys.Count && _keys[at].Time < time) at++;
        if (at < _keys.Count && _keys[at].Time == time) throw new ArgumentException($"the curve already has a point at time {time}");
        _keys.Insert(at, new Key { Time = time, Value = value, Slope = slope, HasSlope = hasSlope });
        return this;
    }

    /// <summary>The curve's value at <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        var keys = _keys;
        var n = keys.Count;
        if (n == 0) return t;
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[n - 1].Time) return keys[n - 1].Value;
        var i = 1;
        while (keys[i].Time < t) i++;
        Key a = keys[i - 1], b = keys[i];
        var span = b.Time - a.Time;
        var s = (t - a.Time) / span;
        var m0 = SlopeAt(i - 1) * span;
        var m1 = SlopeAt(i) * span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * m1;
    }

    private float SlopeAt(int i)
    {
        var k = _keys[i];
        if (k.HasSlope) return k.Slope;
        var prev = _keys[Math.Max(0, i - 1)];
        var next = _keys[Math.Min(_keys.Count - 1, i + 1)];
        return next.Time > prev.Time ? (next.Value - prev.Value) / (next.Time - prev.Time) : 0;
    }
}
