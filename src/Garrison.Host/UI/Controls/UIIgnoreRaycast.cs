using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>Makes its object and everything under it transparent to the pointer: events reach what lies behind.</summary>
[ScriptVisible]
public class UIIgnoreRaycast : Component, IHitFilter
{
    public bool IsHit(Vector2 screenPoint) => false;
}
