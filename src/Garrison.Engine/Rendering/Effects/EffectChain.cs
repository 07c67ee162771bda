namespace Garrison.Engine;

/// <summary>What a camera effect works with: the picture's size, temporary targets, and copies through a material.
/// The copies become steps of the frame's render list, carried out in order by the backend.</summary>
[ScriptVisible]
public sealed class EffectChain
{
    private readonly RenderList _list;
    private readonly TemporaryTargets _pool;
    private readonly RenderTarget? _output;
    private readonly ScreenRect _area;

    internal EffectChain(RenderList list, TemporaryTargets pool, RenderTarget? output, ScreenRect area)
    {
        _list = list;
        _pool = pool;
        _output = output;
        _area = area;
        Width = Math.Max(1, (int)MathF.Round(area.Width));
        Height = Math.Max(1, (int)MathF.Round(area.Height));
    }

    /// <summary>The camera's picture in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>A target for this frame's steps; give it back with <see cref="Release"/> once the last step that reads it is added.</summary>
    public RenderTarget Temporary(int width, int height) => _pool.Take(Math.Max(1, width), Math.Max(1, height));

    public void Release(RenderTarget target) => _pool.Give(target);

    /// <summary>Draws <paramref name="source"/> over all of <paramref name="destination"/> (null: the camera's viewport),
    /// through <paramref name="material"/> as it is now (null: a plain copy, scaled).</summary>
    public void Copy(RenderTarget source, RenderTarget? destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (material is not null && !material.IsUsable) material = null;
        var frozen = material is null ? null : new Material(material);
        if (destination is null) _list.AddCopy(new CopyStep(source, _output, _area, frozen));
        else _list.AddCopy(new CopyStep(source, destination, new ScreenRect(0, 0, destination.Width, destination.Height), frozen));
    }
}
