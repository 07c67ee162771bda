using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Switches its own object on and off, for animation events.</summary>
[ScriptVisible]
public sealed class ActiveOP : Component
{
    public void Enable() => SceneObject.SetActive(true);

    public void Disable() => SceneObject.SetActive(false);
}
