using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Worlds;

namespace Garrison.Host.Effects;

/// <summary>Draws a circle in the horizontal x–z plane as a closed polyline through the line renderer beside it.
/// The points are computed before the first update; call <see cref="Calculation_Points"/> after changing the settings.</summary>
[ScriptVisible]
public sealed class GizmoRing : Component
{
    /// <summary>Points on the circle.</summary>
    public int pointCount = 10;

    /// <summary>The circle's radius in local units.</summary>
    public float radius = 10;

    /// <summary>Degrees between points.</summary>
    public float angle;

    private readonly List<Vector3> _Points = [];
    private WorldLine? _Renderer;

    /// <summary>The computed points.</summary>
    public IReadOnlyList<Vector3> Points => _Points;

    protected override void OnBeforeFirstUpdate()
    {
        _Renderer = GetComponent<WorldLine>();
        if (_Renderer is not null) _Renderer.WorldSpace = false;
        Calculation_Points();
    }

    protected override void OnFrame() => Drow_Points();

    /// <summary>Computes the points: the forward axis turned by k × angle about the vertical axis, times the radius.</summary>
    public void Calculation_Points()
    {
        _Points.Clear();
        if (pointCount <= 0)
        {
            SceneLog.Problem($"GizmoRing on {SceneObject.Name}: {pointCount} points make no ring; nothing drawn");
            return;
        }
        angle = 360f / pointCount;
        for (var k = 0; k < pointCount; k++)
        {
            var a = k * angle * MathF.PI / 180;
            _Points.Add(new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius);
        }
        if (_Renderer is not null) _Renderer.PointCount = pointCount + 1;
    }

    /// <summary>Gives the line renderer the points, the first one again at the end to close the ring.</summary>
    public void Drow_Points()
    {
        if (_Renderer is null || _Points.Count == 0) return;
        var n = _Points.Count;
        if (_Renderer.PointCount != n + 1) _Renderer.PointCount = n + 1;
        for (var i = 0; i < n; i++) _Renderer.SetPoint(i, _Points[i]);
        _Renderer.SetPoint(n, _Points[0]);
    }
}
