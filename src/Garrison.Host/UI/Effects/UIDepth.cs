using Garrison.Engine;
using Garrison.Engine.UI;

namespace Garrison.Host.UI;

/// <summary>Sets when its object draws: as a nested canvas sorted by <see cref="order"/> (<see cref="isUI"/>), or
/// by the sorting order of every renderer on it and below it (world effects inside a window).</summary>
[ScriptVisible]
public class UIDepth : Component
{
    public int order;
    public bool isUI;

    protected override void OnBeforeFirstUpdate()
    {
        if (isUI)
        {
            var canvas = GetComponent<Canvas>() ?? AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
            return;
        }
        foreach (var renderer in GetComponentsInChildren<WorldRenderer>(includeInactive: true)) renderer.SortingOrder = order;
    }
}
