namespace Garrison.Engine.UI;

internal static class LayoutRectOwner
{
    /// <summary>The object's layout rectangle, swapping its plain transform for one on first use.</summary>
    public static LayoutRect EnsureLayoutRect(this Component c) =>
        c.Transform as LayoutRect ?? (LayoutRect)c.SceneObject.AddComponent(typeof(LayoutRect));
}
