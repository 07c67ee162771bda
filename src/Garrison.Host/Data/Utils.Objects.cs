using Garrison.Engine;

namespace Garrison.Host.Data;

public static partial class Utils
{
    /// <summary>The replacing add: destroys every component of kind T on the object, then adds a new one. None for no object.
    /// The old ones are torn down at once, not at the end of the frame: managers keep process-wide state, and an old
    /// manager's teardown must not run after its successor has started (it would take the successor's state with it).</summary>
    public static T? Add<T>(SceneObject? go) where T : Component, new()
    {
        if (go is null || go.IsDestroyed) return null;
        foreach (var c in go.GetComponents<T>()) World.Current.DestroyImmediately(c);
        return go.AddComponent<T>();
    }

    public static T? Add<T>(Transform? transform) where T : Component, new() => Add<T>(transform?.SceneObject);

    /// <summary>Destroys every component of kind T on the object.</summary>
    public static void Del<T>(SceneObject? go) where T : Component
    {
        if (go is null) return;
        foreach (var c in go.GetComponents<T>())
            Component.Destroy(c);
    }

    /// <summary>
    /// Adds the component kind registered as <paramref name="assembly"/> + "." + <paramref name="classname"/>;
    /// kinds registered under their bare class name are found by that name too.
    /// </summary>
    public static Component AddComponent(SceneObject go, string assembly, string classname)
    {
        ArgumentNullException.ThrowIfNull(go);
        var name = assembly + "." + classname;
        var kind = ComponentKinds.Find(name) ?? ComponentKinds.Find(classname)
            ?? throw new ArgumentException($"AddComponent: no component kind is registered as \"{name}\" or \"{classname}\"");
        return go.AddComponent(kind);
    }

    /// <summary>Destroys all children of the transform, last first; nothing for none.</summary>
    public static void ClearChild(Transform? transform)
    {
        if (transform is null) return;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(transform.GetChild(i).SceneObject);
    }

    /// <summary>Sets the layer on the object and all its descendants.</summary>
    public static void ChangeLayer(Transform? transform, int layer)
    {
        if (transform is null) return;
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
            ChangeLayer(transform.GetChild(i), layer);
    }
}
