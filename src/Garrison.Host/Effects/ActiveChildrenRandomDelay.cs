using System.Collections;
using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Activates each child after its own random delay between <see cref="range"/>.x and .y seconds,
/// counted from before the first update. The children are meant to start inactive.</summary>
[ScriptVisible]
public sealed class ActiveChildrenRandomDelay : Component
{
    /// <summary>The shortest and the longest delay in seconds.</summary>
    public Vector2 range;

    protected override void OnBeforeFirstUpdate()
    {
        foreach (var child in Transform.ChildList.ToArray())
        {
            var delay = range.X + (float)Random.Shared.NextDouble() * (range.Y - range.X);
            StartRoutine(ActivateAfter(child.SceneObject, delay));
        }
    }

    internal static IEnumerator ActivateAfter(SceneObject target, float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (!target.IsDestroyed) target.SetActive(true);
    }
}
