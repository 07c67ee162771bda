using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Each time it is enabled, hides every object of <see cref="objs"/> and shows object i again after
/// <see cref="delays"/>[i] seconds. Waits of an earlier enabling keep running.</summary>
[ScriptVisible]
public sealed class ActiveDelay : Component
{
    public SceneObject?[] objs = [];

    /// <summary>Seconds, one per object.</summary>
    public float[] delays = [];

    protected override void OnEnabled()
    {
        for (var i = 0; i < objs.Length; i++)
        {
            if (objs[i] is not { } target) continue;
            target.SetActive(false);
            StartRoutine(ActiveChildrenRandomDelay.ActivateAfter(target, i < delays.Length ? delays[i] : 0));
        }
    }
}
