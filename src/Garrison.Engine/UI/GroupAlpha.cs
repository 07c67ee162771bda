namespace Garrison.Engine.UI;

/// <summary>
/// Fades, disables and hides from the pointer a whole subtree: alpha multiplies down the hierarchy,
/// interactable is and-ed, and a group that does not block pointer hits lets them through its graphics.
/// </summary>
[ScriptVisible]
public class GroupAlpha : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointerHits { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool IgnoreOuterGroups { get; set; }

    /// <summary>Whether selectables under <paramref name="t"/> may be used, by every live group above it.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            foreach (var c in p.SceneObject.Components)
                if (c is GroupAlpha g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreOuterGroups) return true;
                }
        return true;
    }
}
