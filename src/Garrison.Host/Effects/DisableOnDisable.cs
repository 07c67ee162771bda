using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Hides the objects of <see cref="objs"/> when it is disabled.</summary>
[ScriptVisible]
public sealed class DisableOnDisable : Component
{
    public SceneObject?[] objs = [];

    protected override void OnDisabled()
    {
        foreach (var o in objs)
            if (o is { IsDestroyed: false }) o.SetActive(false);
    }
}
