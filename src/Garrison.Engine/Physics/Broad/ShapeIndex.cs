namespace Garrison.Engine.Physics;

/// <summary>A shape that can bring its cached world placement up to date on demand.</summary>
internal interface IIndexedShape<TBounds> where TBounds : struct, IBounds<TBounds>
{
    /// <summary>Reads the transform again; false when the shape cannot take hits as it stands.</summary>
    bool TryPlace(out TBounds bounds);
}

/// <summary>
/// The live shapes of one kind in a world, in a bounds tree. Shapes whose transform or settings changed
/// wait in a stale list and are placed again only when the next query needs the tree, so a shape that moves
/// every frame costs one re-placement per query frame, however often it moved.
/// </summary>
internal sealed class ShapeIndex<TBounds, TShape> where TBounds : struct, IBounds<TBounds> where TShape : HitShape, IIndexedShape<TBounds>
{
    private readonly List<TShape> _stale = [];

    public BoundsTree<TBounds, TShape> Tree { get; } = new();

    public void Join(TShape shape) => MarkStale(shape);

    public void Leave(TShape shape)
    {
        if (shape.Leaf < 0) return;
        Tree.Remove(shape.Leaf);
        shape.Leaf = -1;
    }

    public void MarkStale(TShape shape)
    {
        if (shape.Queued) return;
        shape.Queued = true;
        _stale.Add(shape);
    }

    /// <summary>Places every stale shape again; queries call it first.</summary>
    public void Refresh()
    {
        if (_stale.Count == 0) return;
        for (var i = 0; i < _stale.Count; i++)
        {
            var shape = _stale[i];
            shape.Queued = false;
            if (!shape.IsActiveAndEnabled) continue;
            if (shape.TryPlace(out var bounds))
            {
                if (shape.Leaf < 0) shape.Leaf = Tree.Add(shape, bounds);
                else Tree.Move(shape.Leaf, bounds);
            }
            else Leave(shape);
        }
        _stale.Clear();
    }
}
