using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>A coloured cover over its rectangle with a rectangular hole (<see cref="center"/>, <see cref="size"/>,
/// in the rectangle's own space) to spotlight a control. It still takes every pointer hit on its rectangle.</summary>
[ScriptVisible]
public class UIHighLightMask : Graphic
{
    private Vector2 _center, _size = new(100, 100);

    public Vector2 center { get => _center; set { _center = value; SetDirty(); } }
    public Vector2 size { get => _size; set { _size = value; SetDirty(); } }

    public override Texture MainTexture => Texture.White;

    protected override void BuildVertices(VertexList vertices)
    {
        if (!IsActiveAndEnabled) return;
        var r = Rect.Rect;
        float left = r.X, bottom = r.Y, right = r.XMax, top = r.YMax;
        // A hole outside the rectangle is cut back to it, so the strips never turn inside out.
        float hl = Math.Clamp(_center.X - _size.X / 2, left, right), hr = Math.Clamp(_center.X + _size.X / 2, hl, right);
        float hb = Math.Clamp(_center.Y - _size.Y / 2, bottom, top), ht = Math.Clamp(_center.Y + _size.Y / 2, hb, top);
        var color = VertexColor;
        Quad(vertices, left, bottom, hl, top, color);
        Quad(vertices, hl, ht, hr, top, color);
        Quad(vertices, hr, bottom, right, top, color);
        Quad(vertices, hl, bottom, hr, hb, color);
    }

    private static void Quad(VertexList v, float x0, float y0, float x1, float y1, Color color) =>
        v.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1), Vector2.Zero, Vector2.One, color);
}
