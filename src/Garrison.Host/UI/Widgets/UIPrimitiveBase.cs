using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>A UI graphic that draws a shape of its own, with an optional picture. With an alpha threshold
/// above 0 the pointer hits only the drawn shape, not the whole rectangle.</summary>
[ScriptVisible]
public abstract class UIPrimitiveBase : Graphic
{
    public Texture? m_Sprite, m_OverrideSprite;

    /// <summary>Above 0: only the drawn shape takes pointer hits.</summary>
    public float m_EventAlphaThreshold;

    public override Texture MainTexture => m_OverrideSprite ?? m_Sprite ?? Texture.White;

    public override bool IsHit(Vector2 screenPoint)
    {
        if (!base.IsHit(screenPoint)) return false;
        if (m_EventAlphaThreshold <= 0) return true;
        var p = Rect.ScreenToLocal(screenPoint);
        var v = Vertices.AsSpan();
        for (int i = 0; i + 3 < v.Length; i += 4)
            if (InTriangle(p, v[i].Position, v[i + 1].Position, v[i + 2].Position) || InTriangle(p, v[i].Position, v[i + 2].Position, v[i + 3].Position))
                return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        // A degenerate triangle (all on a line) hits nothing.
        return !(negative && positive) && (d1 != 0 || d2 != 0 || d3 != 0) && Math.Abs(Cross(a, b, c)) > 1e-6f;
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (a.Y - p.Y) * (b.X - p.X);
}
