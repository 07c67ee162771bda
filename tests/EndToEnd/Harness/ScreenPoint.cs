using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.EndToEnd.Harness;

/// <summary>Where to tap a piece of UI: the centre of its layout rectangle on screen, as last laid out.</summary>
internal static class ScreenPoint
{
    public static Vector2 CentreOf(Component c) => CentreOf(c.SceneObject);

    public static Vector2 CentreOf(SceneObject o)
    {
        var r = ((LayoutRect)o.Transform).ScreenBounds();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
