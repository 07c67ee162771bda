using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>
/// A debugging aid for irregular buttons: a click inside the polygon <see cref="points"/> (in the object's own
/// space, pivot at the origin) writes "wwwwwwwwwwwww!" to the console. It sends no event.
/// </summary>
[ScriptVisible]
public class UIButtonPolygon : Component, IOnPointerClick
{
    /// <summary>The outline, in order, in the object's own space.</summary>
    public Vector2[] points = [];

    public void OnPointerClick(PointerEvent e)
    {
        if (Transform is LayoutRect rect && Contains(points, rect.ScreenToLocal(e.Position))) Device.Log("wwwwwwwwwwwww!");
    }

    /// <summary>Whether a point lies inside a polygon (even-odd rule; a polygon of fewer than 3 points holds nothing).</summary>
    public static bool Contains(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
