using System.Collections;
using Garrison.Engine;

namespace Garrison.Host.Resources;

/// <summary>
/// Switches a list of objects on a few per frame instead of all at once, then removes itself. The list is
/// the nodes of <see cref="loadList"/> each with its direct children, or, when that is empty, every
/// descendant of this object.
/// </summary>
[ScriptVisible]
public sealed class LoadPreFrame : Component
{
    public List<Transform> loadList = [];

    /// <summary>Objects switched on per frame; a value below 1 counts as 1.</summary>
    public int numPreFrame = 2;

    [NotCopied] public List<SceneObject> _List = [];
    [NotCopied] public int _Curr;

    protected override void OnBeforeFirstUpdate()
    {
        if (loadList.Count > 0)
        {
            foreach (var node in loadList)
            {
                _List.Add(node.SceneObject);
                for (var i = 0; i < node.ChildCount; i++) _List.Add(node.GetChild(i).SceneObject);
            }
        }
        else AddDescendants(Transform);
        StartRoutine(SwitchOn());
    }

    private void AddDescendants(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            _List.Add(child.SceneObject);
            AddDescendants(child);
        }
    }

    private IEnumerator SwitchOn()
    {
        var perFrame = Math.Max(1, numPreFrame);
        foreach (var obj in _List)
        {
            obj.SetActive(true);
            _Curr++;
            if (_Curr % perFrame == 0) yield return null;
        }
    }

    protected override void OnFrame()
    {
        if (_Curr != 0 && _Curr == _List.Count) Destroy(this);
    }
}
