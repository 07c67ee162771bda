namespace Garrison.Engine.Physics;

/// <summary>
/// A collider: a shape on a scene object that point and ray queries find. It follows its object's transform,
/// takes part while it is enabled on an active object, and is found only by queries whose layer mask has
/// the bit of its object's layer. A shape that cannot work (too few points, a size of zero, a placement that
/// is not a number) says why in <see cref="Problem"/>, logs that once, and takes no hits until it is mended.
/// </summary>
[ScriptVisible]
public abstract class HitShape : Component, IPlacementWatcher
{
    /// <summary>The layer mask that finds every shape.</summary>
    public const int AllLayers = -1;

    [NotCopied] internal int Leaf = -1;
    [NotCopied] internal bool Queued;
    private string? _shapeProblem;
    [NotCopied] private string? _placementProblem;
    [NotCopied] private string? _reported;

    /// <summary>Why the shape takes no hits, or null when it works.</summary>
    public string? Problem => _shapeProblem ?? _placementProblem;

    internal abstract void JoinIndex();
    internal abstract void LeaveIndex();
    private protected abstract void MarkStale();

    /// <summary>Called by a shape whose own settings changed, with what is wrong with them now (or null).</summary>
    private protected void ShapeChanged(string? problem)
    {
        _shapeProblem = problem;
        Report();
        if (IsActiveAndEnabled) MarkStale();
    }

    /// <summary>Called when the shape is brought up to date with its transform.</summary>
    private protected void PlacementChecked(string? problem)
    {
        _placementProblem = problem;
        Report();
    }

    // Once per problem, and only once the shape is on an object that the line can name.
    private void Report()
    {
        var problem = Problem;
        if (problem == _reported || SceneObject is null) return;
        if (problem is not null) Device.Log($"{GetType().Name} on \"{PathOf(Transform)}\": {problem}; it takes no hits");
        _reported = problem;
    }

    void IPlacementWatcher.PlacementChanged() => MarkStale();

    protected internal override void OnEnabled()
    {
        Transform.Watch(this);
        JoinIndex();
    }

    protected internal override void OnDisabled()
    {
        Transform.Unwatch(this);
        LeaveIndex();
    }

    /// <summary>Whether a layer mask has the bit of this shape's object's layer.</summary>
    internal bool IsIn(int layers) => (layers & (1 << SceneObject.Layer)) != 0;

    internal static string PathOf(Transform t) => t.Parent is { } p ? PathOf(p) + "/" + t.SceneObject.Name : t.SceneObject.Name;

    internal static bool IsFinite(System.Numerics.Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
    internal static bool IsFinite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
