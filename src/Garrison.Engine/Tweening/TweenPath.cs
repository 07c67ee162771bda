using System.Numerics;

namespace Garrison.Engine.Tweening;

/// <summary>How a path tween joins its points.</summary>
[ScriptVisible]
public enum PathKind
{
    /// <summary>Straight lines from point to point.</summary>
    Linear = 0,
    /// <summary>A smooth curve through every point (a uniform Catmull-Rom spline).</summary>
    CatmullRom = 1,
}

/// <summary>
/// A path through points, walked at an even speed: progress 0..1 is a share of the path's length, so a short
/// leg takes less time than a long one. Curved legs are measured on a few samples each.
/// </summary>
internal sealed class TweenPath
{
    private const int SamplesPerLeg = 16;
    private readonly Vector3[] _points;
    private readonly PathKind _kind;
    // Length from the start at each sample; sample i lies at leg i / SamplesPerLeg, fraction i % SamplesPerLeg.
    private readonly float[] _lengths;

    /// <summary>A path from <paramref name="start"/> through <paramref name="points"/>.</summary>
    public TweenPath(Vector3 start, ReadOnlySpan<Vector3> points, PathKind kind)
    {
        _points = new Vector3[points.Length + 1];
        _points[0] = start;
        points.CopyTo(_points.AsSpan(1));
        _kind = kind;
        var legs = _points.Length - 1;
        var samples = kind == PathKind.Linear ? 1 : SamplesPerLeg;
        _lengths = new float[legs * samples + 1];
        var previous = start;
        for (var i = 1; i < _lengths.Length; i++)
        {
            var p = OnLeg((i - 1) / samples, (float)((i - 1) % samples + 1) / samples);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];

    /// <summary>The point at <paramref name="progress"/> of the path's length; beyond 0..1 the end legs are extended.</summary>
    public Vector3 At(float progress)
    {
        var legs = _points.Length - 1;
        if (legs == 0) return _points[0];
        var total = _lengths[^1];
        if (total <= 0) return progress < 1 ? _points[0] : End;
        var samples = _kind == PathKind.Linear ? 1 : SamplesPerLeg;
        var target = progress * total;
        // Beyond either end (an overshooting ease), carry on along the first or last stretch.
        var hi = Math.Clamp(BinarySearch(target), 1, _lengths.Length - 1);
        var lo = hi - 1;
        var stretch = _lengths[hi] - _lengths[lo];
        var f = stretch > 0 ? (target - _lengths[lo]) / stretch : 0;
        var leg = lo / samples;
        var t = (lo % samples + f) / samples;
        return OnLeg(leg, t);
    }

    // The first sample whose length reaches the target.
    private int BinarySearch(float target)
    {
        int lo = 0, hi = _lengths.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < target) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private Vector3 OnLeg(int leg, float t)
    {
        var p1 = _points[leg];
        var p2 = _points[leg + 1];
        if (_kind == PathKind.Linear) return p1 + (p2 - p1) * t;
        // The ends repeat their neighbours' direction so the curve leaves and arrives along its first and last legs.
        var p0 = leg > 0 ? _points[leg - 1] : p1 + p1 - p2;
        var p3 = leg + 2 < _points.Length ? _points[leg + 2] : p2 + p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
