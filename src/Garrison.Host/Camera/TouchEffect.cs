using System.Numerics;
using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.Cameras;

/// <summary>The short-lived effect a map camera spawns on the UI where a tap ends.</summary>
internal static class TouchEffect
{
    public const float Lifetime = 1f;
    private const float Depth = -5.12f;

    /// <summary>Copies the template under the UI root at a screen point, shown for a second.</summary>
    public static SceneObject? Spawn(Camera2D camera, ObjectTemplate? template, Vector2 screen)
    {
        if (!camera.enableTouchEffect || template is null || UiRoot.Find() is not { } root) return null;
        var effect = template.Instantiate(root);
        var t = effect.Transform;
        t.LocalScale = Vector3.One;
        var world = UiRoot.WorldPoint(root, screen);
        if (t is LayoutRect rect && root is LayoutRect parent)
        {
            // A rectangle is placed from its anchors: anchor it at the parent's centre and offset from there.
            var local = parent.InverseTransformPoint(world);
            var r = parent.Rect;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
            rect.AnchoredPosition = new Vector2(local.X, local.Y) - (new Vector2(r.X, r.Y) + r.Size * 0.5f);
        }
        else t.Position = new Vector3(world.X, world.Y, Depth);
        effect.SetActive(true);
        t.CallLater(Lifetime, () => SceneObject.Destroy(effect));
        return effect;
    }
}
