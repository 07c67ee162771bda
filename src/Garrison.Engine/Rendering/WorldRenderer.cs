namespace Garrison.Engine;

/// <summary>Something world cameras draw: sprites, world-space text. Renderers draw in order of
/// <see cref="SortingOrder"/>, then farthest from the camera first, then in the order they were enabled.</summary>
[ScriptVisible]
public abstract class WorldRenderer : Component
{
    internal long Order;
    internal int Slot = -1;

    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's triangles for one camera; <paramref name="clip"/> is the camera's viewport
    /// when it does not cover the whole screen.</summary>
    internal abstract void Draw(in CameraView view, RenderList list, ScreenRect? clip);

    protected internal sealed override void OnEnabled() => WorldDrawing.Of(World.Current).Add(this);
    protected internal sealed override void OnDisabled() => World.Current.Module<WorldDrawing>().Remove(this);
}
