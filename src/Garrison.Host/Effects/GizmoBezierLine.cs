using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Worlds;

namespace Garrison.Host.Effects;

/// <summary>Draws a cubic Bézier curve as a polyline through the line renderer beside it, every frame, so edits
/// of <see cref="points"/> show on the next frame.</summary>
[ScriptVisible]
public sealed class GizmoBezierLine : Component
{
    public const int DefaultSmooth = 8;

    /// <summary>The curve: start, start handle (from the start), end handle (from the end), end.</summary>
    public Vector3[] points = new Vector3[4];

    /// <summary>Vertices of the polyline; 0 or less means 8.</summary>
    public int smooth;

    private Bezier? _Bezier;
    private WorldLine? _Renderer;
    private bool _reported;

    protected override void OnCreated()
    {
        _Renderer = GetComponent<WorldLine>();
        if (points is { Length: >= 4 }) _Bezier = new Bezier(points[0], points[1], points[2], points[3]);
    }

    protected override void OnFrame() => Refresh();

    /// <summary>Lays the polyline along the curve.</summary>
    public void Refresh()
    {
        if (_Renderer is null) return;
        if (points is not { Length: >= 4 })
        {
            if (!_reported) SceneLog.Problem($"GizmoBezierLine on {SceneObject.Name}: a curve needs 4 points, it has {points?.Length ?? 0}; nothing drawn");
            _reported = true;
            _Renderer.PointCount = 0;
            return;
        }
        if (smooth <= 0) smooth = DefaultSmooth;
        var curve = _Bezier ??= new Bezier(points[0], points[1], points[2], points[3]);
        curve.Set(points[0], points[1], points[2], points[3]);
        _Renderer.PointCount = smooth;
        // A single vertex stands at the start.
        var last = MathF.Max(smooth - 1, 1);
        for (var i = 0; i < smooth; i++) _Renderer.SetPoint(i, curve.Lerp(i / last));
    }
}
