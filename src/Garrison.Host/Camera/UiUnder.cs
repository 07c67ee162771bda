using System.Numerics;
using Garrison.Engine.UI;

namespace Garrison.Host.Cameras;

/// <summary>What the UI has under a screen point, for the map cameras that stay still under UI.</summary>
internal static class UiUnder
{
    /// <summary>The tag of UI objects that keep a touch from reaching the map below.</summary>
    public const string Tag = "UI";

    /// <summary>Whether any UI graphic under the point sits on an object tagged "UI".</summary>
    public static bool IsTagged(Vector2 screen)
    {
        foreach (var hit in EventRouter.HitsAt(screen))
            if (hit.SceneObject.Tag == Tag) return true;
        return false;
    }
}
