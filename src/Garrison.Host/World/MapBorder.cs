using System.Collections;
using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Effects;

namespace Garrison.Host.Worlds;

/// <summary>
/// A diamond outline a number of map cells across, drawn by the <see cref="GizmoPlane"/> beside it: eight vertices,
/// the outer and inner corners of a band. PlaySize pulses it: the outline grows from nothing to its
/// size, stays a moment, and starts again.
/// </summary>
[ScriptVisible]
public sealed class MapBorder : Component
{
    private const int Corners = 8;

    /// <summary>One cell's diamond width and height in world units.</summary>
    public Vector2 cellSize = new(2.56f, 1.28f);

    /// <summary>Growth of the pulse in cells per second.</summary>
    public float speed = 6;

    /// <summary>Seconds the pulse stays at full size before it starts again.</summary>
    public float waitOnMax = 1;

    /// <summary>Horizontal thickness of the band in world units.</summary>
    public float space = 0.6f;

    private GizmoPlane? _GizimoPlane;
    private Routine? _pulse;
    private float _Size;

    /// <summary>The size in cells the next pulse grows to.</summary>
    public float PulseSize => _Size;

    /// <summary>Whether a pulse runs.</summary>
    public bool IsPulsing => _pulse is { IsDone: false };

    protected override void OnCreated() => _GizimoPlane = GetComponent<GizmoPlane>();

    // Deactivating the object stopped the pulse; coming back starts it again from nothing.
    protected override void OnEnabled()
    {
        if (_pulse is { IsDone: true }) _pulse = StartRoutine(Pulse(_Size));
    }

    /// <summary>Places the outline around a square region of <paramref name="size"/> cells.</summary>
    public void SetSize(float size)
    {
        if (_GizimoPlane is null) return;
        var v = _GizimoPlane.vertices;
        if (v is not { Length: >= Corners }) Array.Resize(ref v, Corners);
        float cx = cellSize.X, cy = cellSize.Y, k = cx != 0 ? cy / cx : 0;
        float hx = cx * size * 0.5f, hy = cy * size * 0.5f;
        v[0].Y = hy;
        v[1].Y = hy - k * space;
        v[2].X = hx;
        v[3].X = hx - space;
        v[4].Y = -hy;
        v[5].Y = -hy + k * space;
        v[6].X = -hx;
        v[7].X = -hx + space;
        _GizimoPlane.vertices = v;
        _GizimoPlane.Set();
    }

    /// <summary>Pulses to <paramref name="size"/> cells; a pulse already running keeps the size it started with.</summary>
    public void PlaySize(float size)
    {
        _Size = size;
        if (!IsPulsing) _pulse = StartRoutine(Pulse(size));
    }

    /// <summary>Tints the outline.</summary>
    public void SetColor(Color color) => _GizimoPlane?.SetColor(color);

    /// <summary>Stops the pulse where it is.</summary>
    public void Stop()
    {
        StopRoutine(_pulse);
        _pulse = null;
    }

    private IEnumerator Pulse(float size)
    {
        var current = 0f;
        while (true)
        {
            SetSize(current);
            if (current != size)
            {
                current = MathF.Min(current + Time.DeltaTime * speed, size);
                yield return null;
            }
            else
            {
                yield return new WaitSeconds(waitOnMax);
                current = 0;
            }
        }
    }
}
