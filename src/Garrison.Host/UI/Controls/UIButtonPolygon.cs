using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.Physics;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A debugging aid for irregular buttons: a click asks the 2D shapes at the pointer, measured from the screen's
/// centre, and writes "wwwwwwwwwwwww!" to the console when one is there. It sends no event.
/// </summary>
[ScriptVisible]
public class UIButtonPolygon : Component, IOnPointerClick
{
    private AreaPolygon? _polygon;

    /// <summary>The polygon shape of the object, taken when it starts.</summary>
    public AreaPolygon? Polygon => _polygon;

    protected override void OnBeforeFirstUpdate() => _polygon = GetComponent<AreaPolygon>();

    public void OnPointerClick(PointerEvent e)
    {
        var fromCentre = e.Position - World.Current.Input.ScreenSize / 2;
        if (AreaQuery.FirstAlong(fromCentre, Vector2.Zero) is not null) Device.Log("wwwwwwwwwwwww!");
    }
}
