using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A regular polygon of <see cref="sides"/> corners, filled or drawn as a ring <see cref="thickness"/> wide,
/// each corner pulled toward the centre to its entry of <see cref="VerticesDistances"/> (1 = the full radius):
/// a radar chart. Its diameter is the smaller side of its rectangle. Changes show on the next frame.
/// </summary>
[ScriptVisible]
public class UIPolygonChart : UIPrimitiveBase
{
    public bool fill = true;
    public float thickness = 5;
    public int sides = 3;

    /// <summary>Degrees the first corner is turned by.</summary>
    public float rotation;

    /// <summary>One distance per corner and one more, which repeats the first.</summary>
    public float[] VerticesDistances = new float[3];

    /// <summary>The diameter, from the rectangle.</summary>
    public float size;

    private int _drawn;

    public UIPolygonChart() => m_EventAlphaThreshold = 1;

    public void DrawPolygon(int n)
    {
        sides = n;
        VerticesDistances = new float[n + 1];
        for (int i = 0; i < n; i++) VerticesDistances[i] = 1;
        rotation = 0;
    }

    public void DrawPolygon(int n, float[] distances)
    {
        sides = n;
        VerticesDistances = distances;
        rotation = 0;
    }

    public void DrawPolygon(int n, float[] distances, float rotation)
    {
        sides = n;
        VerticesDistances = distances;
        this.rotation = rotation;
    }

    protected override void OnFrame()
    {
        var r = Rect.Size;
        size = Math.Min(r.X, r.Y);
        thickness = Math.Clamp(thickness, 0, Math.Max(0, size / 2));
        // The fields are set straight from scripts: a change of any of them redraws.
        var hash = new HashCode();
        hash.Add(fill);
        hash.Add(thickness);
        hash.Add(sides);
        hash.Add(rotation);
        hash.Add(size);
        foreach (var d in VerticesDistances ?? []) hash.Add(d);
        int now = hash.ToHashCode();
        if (now != _drawn)
        {
            _drawn = now;
            SetDirty();
        }
    }

    protected override void BuildVertices(VertexList vertices)
    {
        if (sides < 1) return;
        if (VerticesDistances is null || VerticesDistances.Length != sides + 1)
        {
            VerticesDistances = new float[sides + 1];
            Array.Fill(VerticesDistances, 1f);
        }
        VerticesDistances[sides] = VerticesDistances[0];
        float px = Rect.Pivot.X, step = 360f / sides;
        var color = VertexColor;
        Vector2 prevOuter = Vector2.Zero, prevInner = Vector2.Zero;
        for (int i = 0; i <= sides; i++)
        {
            float theta = (step * i + rotation) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
            float d = VerticesDistances[i];
            var outer = -(px * size * d) * dir;
            var inner = fill ? Vector2.Zero : (thickness - px * size * d) * dir;
            vertices.AddQuad(new Vertex(prevOuter, color, new Vector2(0, 0)), new Vertex(outer, color, new Vector2(0, 1)),
                new Vertex(inner, color, new Vector2(1, 1)), new Vertex(prevInner, color, new Vector2(1, 0)));
            prevOuter = outer;
            prevInner = inner;
        }
    }
}
