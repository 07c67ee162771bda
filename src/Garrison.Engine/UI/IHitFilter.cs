using System.Numerics;

namespace Garrison.Engine.UI;

/// <summary>A component that narrows where its object's graphic can be hit (an irregular button).</summary>
public interface IHitFilter
{
    bool IsHit(Vector2 screenPoint);
}
