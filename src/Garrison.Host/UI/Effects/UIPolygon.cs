using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>An invisible pointer target whose hit area is the 2D polygon collider of its object, not its
/// rectangle: an irregular button. A point inside the rectangle but outside the polygon reaches what lies behind.</summary>
[ScriptVisible]
public class UIPolygon : Image, IHitFilter
{
    /// <summary>The polygon collider of the object, taken at the first hit test.</summary>
    public AreaPolygon? _polygon;

    protected override void BuildVertices(VertexList vertices) { }

    bool IHitFilter.IsHit(Vector2 screenPoint)
    {
        _polygon ??= GetComponent<AreaPolygon>();
        // The canvas's world is in screen pixels, so the point needs no camera.
        return _polygon is not null && _polygon.Contains(screenPoint);
    }
}
