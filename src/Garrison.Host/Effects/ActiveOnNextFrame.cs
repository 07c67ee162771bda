using System.Collections;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Shows <see cref="acitveGO"/> once this frame is over and the next physics step has run, each time
/// this component is enabled, and hides it when disabled.</summary>
[ScriptVisible]
public sealed class ActiveOnNextFrame : Component
{
    public SceneObject? acitveGO;

    protected override void OnBeforeFirstUpdate() => acitveGO?.SetActive(false);

    protected override void OnEnabled()
    {
        if (acitveGO is not null) StartRoutine(ShowLater());
    }

    protected override void OnDisabled() => acitveGO?.SetActive(false);

    private IEnumerator ShowLater()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        if (acitveGO is { IsDestroyed: false }) acitveGO.SetActive(true);
    }
}
