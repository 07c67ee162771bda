namespace Garrison.Engine;

/// <summary>
/// A component beside a camera that reworks the camera's picture once the camera has drawn (its world and the
/// canvases on it): it gets the picture as a render target and adds the copies that turn it into what shows.
/// Several effects on one camera run in component order, each on the result of the one before.
/// </summary>
[ScriptVisible]
public abstract class CameraEffect : Component
{
    /// <summary>Adds the copies that turn <paramref name="source"/> into <paramref name="destination"/>
    /// (null: the camera's viewport, where the picture shows). Every path must end in a copy to the destination.</summary>
    public abstract void Render(EffectChain chain, RenderTarget source, RenderTarget? destination);
}
