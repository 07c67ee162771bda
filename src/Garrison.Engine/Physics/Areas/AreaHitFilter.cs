using System.Numerics;
using Garrison.Engine.UI;

namespace Garrison.Engine.Physics;

/// <summary>Narrows the pointer hits of its object's UI graphic (and of the graphics below it) to the 2D shape
/// on the same object, so an irregular button is hit only inside its outline. Without an enabled shape that
/// works, nothing is hit. On a canvas world units are screen pixels, so the shape is tested at the screen point.</summary>
[ScriptVisible]
public sealed class AreaHitFilter : Component, IHitFilter
{
    public bool IsHit(Vector2 screenPoint) => GetComponent<AreaShape>() is { } shape && shape.Contains(screenPoint);
}
