using System.Collections;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Each time it is enabled, hides its children and shows them again one a frame, the first at once.</summary>
[ScriptVisible]
public sealed class SequenceActive : Component
{
    private Routine? _sequence;

    protected override void OnEnabled()
    {
        var children = Transform.ChildList.Select(c => c.SceneObject).ToArray();
        if (children.Length == 0) return;
        foreach (var child in children) child.SetActive(false);
        _sequence = StartRoutine(ShowInTurn(children));
    }

    protected override void OnDisabled()
    {
        StopRoutine(_sequence);
        _sequence = null;
    }

    private static IEnumerator ShowInTurn(SceneObject[] children)
    {
        for (var i = 0; i < children.Length; i++)
        {
            if (i > 0) yield return null;
            if (!children[i].IsDestroyed) children[i].SetActive(true);
        }
    }
}
