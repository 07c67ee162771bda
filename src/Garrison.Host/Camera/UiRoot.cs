using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Host.Core;

namespace Garrison.Host.Cameras;

/// <summary>The root of all UI (the UI manager's, else the object "UIRoot") and the world point of a screen point on it.</summary>
internal static class UiRoot
{
    public const string Name = "UIRoot";

    public static Transform? Find() => kiv.uiManager?.GetUIRoot() ?? SceneObject.Find(Name)?.Transform;

    /// <summary>A screen point on the UI root's canvas: through the camera it draws on, else in the canvas's
    /// own space, where world units are pixels.</summary>
    public static Vector3 WorldPoint(Transform root, Vector2 screen) =>
        root.GetComponent<Canvas>()?.DrawingCamera is { } camera ? camera.ScreenToWorld(new Vector3(screen, 0)) : new Vector3(screen, 0);
}
