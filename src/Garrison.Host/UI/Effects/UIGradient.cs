using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>Colours the top edge of every quad of the graphic on its object <see cref="topColor"/> and its
/// bottom edge <see cref="bottomColor"/>: a vertical gradient on each glyph of a label, or over an image.</summary>
[ScriptVisible]
public class UIGradient : MeshEffect
{
    private Color _top = Color.White, _bottom = Color.Black;

    public Color topColor { get => _top; set { _top = value; SetDirty(); } }
    public Color bottomColor { get => _bottom; set { _bottom = value; SetDirty(); } }

    public override void ModifyMesh(VertexList vertices)
    {
        if (!IsActiveAndEnabled) return;
        var v = vertices.AsSpan();
        // The first two corners of each quad are its top edge.
        for (int i = 0; i < v.Length; i++) v[i].Color = (i & 3) < 2 ? _top : _bottom;
    }
}
