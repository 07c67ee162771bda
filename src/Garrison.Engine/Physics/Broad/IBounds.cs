namespace Garrison.Engine.Physics;

/// <summary>An axis-aligned box of the broad phase, in two or three dimensions.</summary>
internal interface IBounds<T> where T : struct, IBounds<T>
{
    static abstract T Union(in T a, in T b);

    bool Contains(in T inner);

    /// <summary>What it costs to test against: the perimeter in 2D, the surface area in 3D.</summary>
    float Cost { get; }

    /// <summary>Grown on every side by a share of its largest extent, so small moves stay inside.</summary>
    T Grown(float share);
}

/// <summary>Decides which tree nodes a query enters and takes the items it reaches.</summary>
internal interface ITreeVisitor<TBounds, in TItem> where TBounds : struct, IBounds<TBounds>
{
    bool Enters(in TBounds bounds);

    void Visit(TItem item);
}
