using System.Numerics;

namespace Garrison.Engine;

/// <summary>Placement of a scene object: local position, rotation and scale relative to its parent,
/// the parent itself and the ordered children. World values are derived and cached.</summary>
[ScriptVisible]
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private List<IPlacementWatcher>? _watchers;

    internal readonly List<Transform> Children = [];
    public Transform? Parent { get; private set; }

    /// <summary>Bumped whenever any object joins, leaves or moves in any tree, so orders derived from
    /// the hierarchy (drawing) are recomputed only after a change.</summary>
    internal static int HierarchyChanges;

    /// <summary>Bumped whenever this transform's world placement may have changed.</summary>
    public int PlacementVersion { get; private set; }

    public int ChildCount => Children.Count;
    public Transform GetChild(int index) => Children[index];
    public IReadOnlyList<Transform> ChildList => Children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (rotation about Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles3.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles3.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerAngles3.FromQuaternion(Rotation);
        set => Rotation = EulerAngles3.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew a rotated parent may add.</summary>
    public Vector3 WorldScale => Parent is null ? _localScale : _localScale * Parent.WorldScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetParent(Transform? parent) => SetParent(parent, keepWorldPlacement: true);

    /// <summary>Moves this transform under <paramref name="parent"/> (null: the scene root), as its last child.
    /// With <paramref name="keepWorldPlacement"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement)
    {
        if (parent == Parent) return;
        SceneObject.EnsureAlive("move");
        parent?.SceneObject.EnsureAlive($"put \"{Name}\" under");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"cannot put \"{Name}\" under its own descendant \"{parent!.Name}\"");
        var world = keepWorldPlacement ? LocalToWorld : default;
        Detach();
        if (parent is null) AttachAsRoot(SceneObject);
        else AttachTo(parent, parent.Children.Count);
        if (keepWorldPlacement)
        {
            var local = parent is null ? world : world * parent.WorldToLocal;
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                _localScale = s;
                _localRotation = r;
                _localPosition = t;
            }
            else _localPosition = local.Translation;
        }
        MarkDirty();
        SceneObject.FollowParentDestruction();
        SceneObject.RefreshActive();
        OnParentChanged();
    }

    /// <summary>Called after the parent changed; layout rectangles recompute against the new parent.</summary>
    protected virtual void OnParentChanged() { }

    public int SiblingIndex
    {
        get => Parent is null ? World.Current.Roots.IndexOf(SceneObject) : Parent.Children.IndexOf(this);
        set
        {
            // A destroyed object has no place among siblings; reordering it must not bring it back as a root.
            if (SceneObject.IsDestroyed || SceneObject.TearingDown) return;
            HierarchyChanges++;
            if (Parent is null)
            {
                var roots = World.Current.Roots;
                roots.Remove(SceneObject);
                roots.Insert(Math.Clamp(value, 0, roots.Count), SceneObject);
            }
            else
            {
                Parent.Children.Remove(this);
                Parent.Children.Insert(Math.Clamp(value, 0, Parent.Children.Count), this);
                Parent.OnChildrenChanged();
            }
        }
    }

    public void MakeFirstChild() => SiblingIndex = 0;
    public void MakeLastChild() => SiblingIndex = int.MaxValue;

    /// <summary>The descendant at a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.Children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Called when a child joins, leaves or changes its sibling order.</summary>
    protected virtual void OnChildrenChanged() { }

    internal static void AttachAsRoot(SceneObject o)
    {
        HierarchyChanges++;
        World.Current.Roots.Add(o);
    }

    internal void AttachTo(Transform parent, int index)
    {
        HierarchyChanges++;
        Parent = parent;
        parent.Children.Insert(index, this);
        parent.OnChildrenChanged();
    }

    internal void Detach()
    {
        HierarchyChanges++;
        if (Parent is null)
        {
            World.Current.Roots.Remove(SceneObject);
            return;
        }
        var p = Parent;
        p.Children.Remove(this);
        Parent = null;
        p.OnChildrenChanged();
    }

    /// <summary>Takes over the place of another transform (a transform subclass replacing the default one).</summary>
    internal void TakePlaceOf(Transform old)
    {
        HierarchyChanges++;
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        Parent = old.Parent;
        if (Parent is not null) Parent.Children[Parent.Children.IndexOf(old)] = this;
        Children.AddRange(old.Children);
        foreach (var c in Children) c.Parent = this;
        old.Children.Clear();
        old.Parent = null;
        (_watchers, old._watchers) = (old._watchers, null);
        MarkDirty();
    }

    protected void MarkDirty()
    {
        if (_worldDirty && PlacementVersion != 0) { PlacementVersion++; return; }
        _worldDirty = true;
        PlacementVersion++;
        if (_watchers is { } watchers)
            foreach (var w in watchers) w.PlacementChanged();
        foreach (var c in Children) c.MarkDirty();
    }

    internal void Watch(IPlacementWatcher watcher) => (_watchers ??= []).Add(watcher);
    internal void Unwatch(IPlacementWatcher watcher) => _watchers?.Remove(watcher);
}
