using System.Reflection;

namespace Garrison.Engine;

/// <summary>An object in the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
[ScriptVisible]
public sealed class SceneObject
{
    public const string NoTag = "";

    internal readonly List<Component> ComponentList = new(2);
    private bool _activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = NoTag;
    public int Layer { get; set; }

    /// <summary>Objects that survive a scene change (the scene loader leaves them in place).</summary>
    public bool KeepAcrossScenes { get; set; }

    public Transform Transform { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending;

    /// <summary>From the start of the teardown: its moments are running, so it takes no new
    /// components, children or parent, and a second teardown does nothing.</summary>
    internal bool TearingDown { get; private set; }

    /// <summary>Creates an active object under <paramref name="parent"/>, or at the scene root.</summary>
    public SceneObject(string name = "Object", Transform? parent = null) : this(name, parent, active: true) { }

    /// <summary>Creates an object that starts inactive when <paramref name="active"/> is false, so
    /// components can be added and set up before any of their moments run.</summary>
    public SceneObject(string name, Transform? parent, bool active)
    {
        Name = name;
        _activeSelf = active;
        Transform = new Transform();
        Attach(Transform);
        if (parent is null) Transform.AttachAsRoot(this);
        else
        {
            parent.SceneObject.EnsureAlive($"create \"{name}\" under");
            Transform.AttachTo(parent, parent.Children.Count);
            FollowParentDestruction();
        }
        RefreshActive();
    }

    /// <summary>Throws when the object is destroyed or its teardown has begun.</summary>
    internal void EnsureAlive(string doing)
    {
        if (IsDestroyed || TearingDown) throw new InvalidOperationException($"cannot {doing} \"{Name}\": it is destroyed");
    }

    /// <summary>After a parent change: a destruction asked for stays asked for when the object leaves
    /// the tree it was asked for with, and one asked for the new parent takes this object too.</summary>
    internal void FollowParentDestruction()
    {
        if (Transform.Parent?.SceneObject.DestroyPending == true) Destroy(this);
        else if (DestroyPending)
        {
            var pending = World.Current.PendingObjectDestroys;
            if (!pending.Contains(this)) pending.Add(this);
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed || TearingDown) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var now = _activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        foreach (var c in ComponentList.ToArray())
        {
            Lifecycle.Refresh(c);
            // Read the state again: a disabled step may have switched the object back on.
            if (!ActiveInHierarchy) c.StopAllRoutines();
        }
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of a kind made through its constructor without arguments, public or not.
    /// The plain transform kind is the transform the object has, whatever its kind.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component kind that can be added", nameof(type));
        if (type == typeof(Transform)) return Transform;
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.Name} has no constructor without arguments");
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>Adds a component made elsewhere (the template loader sets fields first).
    /// A transform subclass replaces the object's transform, keeping its place and children.</summary>
    public Component AddComponent(Component component)
    {
        EnsureAlive($"add {component.GetType().Name} to");
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component} already belongs to an object");
        if (component is Transform t)
        {
            if (t.GetType() == Transform.GetType()) return Transform;
            ReplaceTransform(t);
            Lifecycle.Refresh(t);
            return t;
        }
        Attach(component);
        Lifecycle.Refresh(component);
        return component;
    }

    private void Attach(Component c)
    {
        c.SceneObject = this;
        if (DestroyPending) c.Flags |= ComponentFlags.DestroyPending;
        ComponentList.Add(c);
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.SceneObject = this;
        if (DestroyPending) replacement.Flags |= ComponentFlags.DestroyPending;
        replacement.TakePlaceOf(old);
        ComponentList[ComponentList.IndexOf(old)] = replacement;
        Transform = replacement;
        Lifecycle.DestroyNow(old);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return [.. list];

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in o.Transform.Children) Collect(child.SceneObject, into, inactive);
        }
    }

    /// <summary>Copies a live object with its children and components under <paramref name="parent"/>
    /// (null: the scene root). References inside the copied tree point to the copies; the copy starts
    /// inactive when the original is, and runs nothing before all its fields are copied.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Templates.Copying.ObjectCopier.Copy(original, parent);

    /// <summary>All components of the object, transform first.</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Asks for the object's destruction with all its children; it happens at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyPending) return;
        MarkPending(obj);
        World.Current.PendingObjectDestroys.Add(obj);

        static void MarkPending(SceneObject o)
        {
            o.DestroyPending = true;
            foreach (var c in o.ComponentList) c.Flags |= ComponentFlags.DestroyPending;
            foreach (var child in o.Transform.Children) MarkPending(child.SceneObject);
        }
    }

    /// <summary>Tears the object and its children down at once: disabled, then destroyed, children after parents.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed || TearingDown) return;
        Transform.Detach();
        TearDown(this);

        static void TearDown(SceneObject o)
        {
            o.TearingDown = true;
            foreach (var c in o.ComponentList.ToArray()) Lifecycle.DestroyNow(c);
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
            foreach (var child in o.Transform.Children.ToArray()) TearDown(child.SceneObject);
        }
    }

    internal void RemoveComponent(Component c) => ComponentList.Remove(c);

    /// <summary>The first active object with this name; a name with '/' is a path from a root object.</summary>
    public static SceneObject? Find(string name)
    {
        var world = World.Current;
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in world.Roots)
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var found = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                if (found is not null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
            }
            return null;
        }
        foreach (var o in world.AllObjects())
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>The first active object carrying <paramref name="tag"/>.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in World.Current.AllObjects())
            if (o.ActiveInHierarchy && o.Tag == tag && !o.DestroyPending) return o;
        return null;
    }

    public static SceneObject[] FindAllWithTag(string tag) =>
        [.. World.Current.AllObjects().Where(o => o.ActiveInHierarchy && o.Tag == tag && !o.DestroyPending)];

    public override string ToString() => Name;
}
