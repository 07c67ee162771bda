using System.Collections;
using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>
/// Spreads the activation of many objects over frames, <see cref="numPreFrame"/> a frame: the objects of
/// <see cref="objList"/> and their direct children, or without a list the own children (every descendant with
/// <see cref="allchild"/>, parents before their children).
/// </summary>
[ScriptVisible]
public sealed class ActiveDelayFrame : Component
{
    public Transform?[] objList = [];

    /// <summary>Objects activated per frame.</summary>
    public int numPreFrame = 1;

    /// <summary>Without a list, include the children's children too.</summary>
    public bool allchild;

    /// <summary>The objects in the order they are activated.</summary>
    public List<SceneObject> _List = [];

    protected override void OnBeforeFirstUpdate()
    {
        if (objList.Length > 0)
        {
            foreach (var t in objList)
            {
                if (t is null) continue;
                _List.Add(t.SceneObject);
                foreach (var child in t.ChildList) _List.Add(child.SceneObject);
            }
        }
        else
        {
            AddChildren(Transform);
        }
        StartRoutine(ActivateAll());
    }

    private void AddChildren(Transform parent)
    {
        foreach (var child in parent.ChildList)
        {
            _List.Add(child.SceneObject);
            if (allchild) AddChildren(child);
        }
    }

    private IEnumerator ActivateAll()
    {
        var perFrame = Math.Max(1, numPreFrame);
        for (var i = 0; i < _List.Count; i++)
        {
            if (!_List[i].IsDestroyed) _List[i].SetActive(true);
            if ((i + 1) % perFrame == 0) yield return null;
        }
    }
}
