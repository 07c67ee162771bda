namespace Garrison.Engine.UI;

/// <summary>
/// What each pointer is over: the hit object and its ancestors. When that changes, the objects left get
/// exit (innermost first) and the objects reached get enter (outermost first); objects in both keep quiet,
/// so moving between two children of a panel does not exit the panel.
/// </summary>
internal sealed class HoverTracker
{
    private readonly Dictionary<int, List<SceneObject>> _chains = new();
    private readonly List<SceneObject> _scratch = [];

    public void Update(int pointer, SceneObject? target, PointerEvent e)
    {
        if (!_chains.TryGetValue(pointer, out var old))
        {
            if (target is null) return;
            _chains[pointer] = old = [];
        }
        if (old.Count > 0 ? old[0] == target : target is null) return;
        var next = _scratch;
        next.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) next.Add(t.SceneObject);
        foreach (var o in old)
            if (!o.IsDestroyed && !next.Contains(o)) EventRouter.Send<IOnPointerExit>(o, h => h.OnPointerExit(e), bubble: false);
        for (int i = next.Count - 1; i >= 0; i--)
            if (!old.Contains(next[i])) EventRouter.Send<IOnPointerEnter>(next[i], h => h.OnPointerEnter(e), bubble: false);
        old.Clear();
        old.AddRange(next);
    }

    public void Leave(int pointer, PointerEvent e)
    {
        Update(pointer, null, e);
        _chains.Remove(pointer);
    }

    public void LeaveAll(Func<int, PointerEvent> eventFor)
    {
        foreach (var pointer in _chains.Keys.ToArray()) Leave(pointer, eventFor(pointer));
    }

    /// <summary>Whether some pointer is over the object or one of its descendants.</summary>
    public bool IsHovered(SceneObject obj)
    {
        foreach (var chain in _chains.Values)
            if (chain.Contains(obj)) return true;
        return false;
    }
}
